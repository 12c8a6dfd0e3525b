#!/usr/bin/env bash
# Builds the game and opens its window. Arguments go to the game, e.g. ./run.sh --size 600x1000
# The game is published ahead-of-time compiled (ReadyToRun), which takes a good part off its start-up.
set -euo pipefail
root="$(cd "$(dirname "$0")" && pwd)"
out="$root/src/HexGame.Desktop/bin/Release/net10.0/linux-x64/publish"
dotnet publish "$root/src/HexGame.Desktop" -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
    -o "$out" -nologo -v quiet
exec "$out/HexGame.Desktop" "$@"
