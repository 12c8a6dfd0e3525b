# Shared set-up of the bench scripts (sourced, not run): a work folder removed at exit, a private Xvfb when
# DISPLAY is unset, and the builds measured: $game (ReadyToRun, as ./run.sh starts it) and $window (the minimal one).
# A script may set game_pid to a process to stop at exit.
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
work="$(mktemp -d)"
xvfb_pid=""
game_pid=""
cleanup() {
    if [ -n "$game_pid" ]; then kill "$game_pid" 2>/dev/null || true; fi
    if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null || true; fi
    rm -rf "$work"
}
trap cleanup EXIT
if [ -z "${DISPLAY:-}" ]; then
    Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$work/display" 2>/dev/null &
    xvfb_pid=$!
    for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
    export DISPLAY=":$(head -n1 "$work/display")"
fi

game_dir="$root/src/HexGame.Desktop/bin/Release/net10.0/linux-x64/publish"
dotnet publish "$root/src/HexGame.Desktop" -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
    -o "$game_dir" -nologo -v quiet
dotnet build "$root/bench/MinimalWindow" -c Release -nologo -v quiet >/dev/null
game="$game_dir/HexGame.Desktop"
window="$root/bench/MinimalWindow/bin/Release/net10.0/linux-x64/MinimalWindow"
