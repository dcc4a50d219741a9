#!/usr/bin/env bash
# Plays a level with real keys for 30 seconds (walk, fire and punch, turn, transform, torpedo
# salvos, spray) and prints the frame-time report of --stats: the busiest case to measure the
# 60 Hz budget by.
#
#   tools/play-stats.sh [MODE:LEVEL] [SHADOWS]
#
# MODE:LEVEL defaults to 1:9 (Fight 9), SHADOWS to low. Needs Xvfb and xdotool; the window is
# 1280x720. Run it on a quiet machine: other load shows in the figures.
set -euo pipefail

level="${1:-1:9}"
shadows="${2:-low}"
root="$(cd "$(dirname "$0")/.." && pwd)"
work="$(mktemp -d)"
display=":$((90 + RANDOM % 100))"
trap 'kill "$xvfb" 2>/dev/null || true; rm -rf "$work"' EXIT

dotnet build "$root/src/Ironshift.Desktop" -c Release -v quiet -nologo >/dev/null
Xvfb "$display" -screen 0 1400x900x24 >/dev/null 2>&1 &
xvfb=$!
sleep 1
export DISPLAY="$display"
dotnet "$root/src/Ironshift.Desktop/bin/Release/net10.0/Ironshift.Desktop.dll" --scene "Level:$level" \
    --data-dir "$work/data" --no-audio --windowed 1280x720 --frames 1800 --stats --shadows "$shadows" > "$work/out.txt" 2>&1 &
game=$!
sleep 4
xdotool keydown w; sleep 3
for _ in 1 2 3 4 5 6; do xdotool key f; sleep 0.4; xdotool key h; sleep 0.3; done
xdotool keydown a; sleep 1.2; xdotool keyup a
sleep 2; xdotool key t; sleep 3
for _ in 1 2 3 4 5 6; do xdotool key f; sleep 0.5; done
xdotool keydown d; sleep 1.5; xdotool keyup d
xdotool key r; sleep 2; xdotool key r
sleep 3; xdotool keyup w
wait "$game"
grep -E "times" "$work/out.txt"
