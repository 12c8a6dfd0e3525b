#!/usr/bin/env bash
# Builds the game and opens its window. Arguments go to the game, e.g. ./run.sh --size 600x1000
set -euo pipefail
root="$(cd "$(dirname "$0")" && pwd)"
dotnet build "$root/src/HexGame.Desktop" -c Release -nologo -v quiet
exec "$root/src/HexGame.Desktop/bin/Release/net10.0/linux-x64/HexGame.Desktop" "$@"
