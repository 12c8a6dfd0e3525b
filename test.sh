#!/usr/bin/env bash
# Runs every test of HexGame.sln. The window tests need an X display: when DISPLAY is unset a private Xvfb is
# started for the run and stopped afterwards. Arguments go to dotnet test, e.g. ./test.sh --filter Desktop
set -euo pipefail
cd "$(dirname "$0")"

xvfb_pid=""
display_file=""
cleanup() {
    if [ -n "$xvfb_pid" ]; then
        kill "$xvfb_pid" 2>/dev/null || true
        wait "$xvfb_pid" 2>/dev/null || true
    fi
    if [ -n "$display_file" ]; then rm -f "$display_file"; fi
}
trap cleanup EXIT

if [ -z "${DISPLAY:-}" ]; then
    if command -v Xvfb >/dev/null 2>&1; then
        display_file=$(mktemp)
        # -displayfd makes Xvfb pick a free display and write its number once it accepts clients.
        Xvfb -displayfd 3 -screen 0 1920x1080x24 -nolisten tcp 3>"$display_file" 2>/dev/null &
        xvfb_pid=$!
        for _ in $(seq 100); do
            [ -s "$display_file" ] && break
            kill -0 "$xvfb_pid" 2>/dev/null || break
            sleep 0.1
        done
        if [ -s "$display_file" ]; then
            export DISPLAY=":$(head -n1 "$display_file")"
            echo "test.sh: started Xvfb on $DISPLAY"
        else
            echo "test.sh: Xvfb did not start; the window tests will be skipped" >&2
        fi
    else
        echo "test.sh: no DISPLAY and no Xvfb; the window tests will be skipped." >&2
        echo "test.sh: install it with: sudo apt-get install xvfb" >&2
    fi
fi

dotnet test HexGame.sln -nologo "$@"
