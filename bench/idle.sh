#!/usr/bin/env bash
# CPU use of the game in its real window over SECONDS (default 30) after a 5 s settle, in % of one core:
#   menu   a returning player's static main menu (nothing moves but the clock labels)
#   busy   a first start, which opens the first level with the tutorial hand moving all the time
# Needs an X display (without DISPLAY a private Xvfb is started) and sqlite3 to prepare the returning player.
#   bench/idle.sh [SECONDS]
set -euo pipefail
secs="${1:-30}"
source "$(dirname "$0")/common.sh"

# A returning player: the first start and the consent question are behind them.
"$game" --data-dir "$work/menu" --screenshot "$work/shot.png" --frames 1 >/dev/null 2>&1
sqlite3 "$work/menu/prefs.db" "insert or replace into int_prefs values('BigLvModelWnd',1),('IsOnceInGame',1);
    insert or replace into string_prefs values('AdConsent','NON_PERSONALIZED');"

hz=$(getconf CLK_TCK)
measure() { # label data-dir
    "$game" --data-dir "$2" --size 450x800 >/dev/null 2>&1 &
    game_pid=$!
    sleep 5
    local t0 t1
    t0=$(awk '{print $14 + $15}' "/proc/$game_pid/stat")
    sleep "$secs"
    t1=$(awk '{print $14 + $15}' "/proc/$game_pid/stat")
    kill "$game_pid"
    wait "$game_pid" 2>/dev/null || true
    game_pid=""
    awk -v l="$1" -v a="$t0" -v b="$t1" -v hz="$hz" -v s="$secs" 'BEGIN { printf "%-6s %6.1f %% of one core over %d s\n", l, 100 * (b - a) / hz / s, s }'
}
measure menu "$work/menu"
measure busy "$work/fresh"
