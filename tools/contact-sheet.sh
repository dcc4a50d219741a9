#!/usr/bin/env bash
# Renders every level (mode x level) at its start in the desktop build and montages the forty
# screenshots into one grid: a row per mode (Fight, Stunt, Garbage, Flying), a column per level.
#
#   tools/contact-sheet.sh [OUT.png] [FRAMES]
#
# OUT defaults to contact-sheet.png, FRAMES (how long each level runs before its picture) to 90.
# Needs xvfb-run and ImageMagick's montage; runs four levels at a time.
set -euo pipefail

out="${1:-contact-sheet.png}"
frames="${2:-90}"
root="$(cd "$(dirname "$0")/.." && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

dotnet build "$root/src/Ironshift.Desktop" -c Release -v quiet -nologo >/dev/null
exe="$root/src/Ironshift.Desktop/bin/Release/net10.0/Ironshift.Desktop"
[ -x "$exe" ] || exe="dotnet $exe.dll"

modes=(Fight Stunt Garbage Flying)
font="$(fc-match -f "%{file}" "DejaVu Sans" 2>/dev/null || true)"
shoot() {
  local m="$1" l="$2"
  xvfb-run -a -s '-screen 0 1400x900x24' $exe --windowed 1280x720 --no-audio --fixed-step \
    --data-dir "$work/data-$m-$l" --scene "Level:$m:$l" --frames "$frames" \
    --screenshot "$work/shot-$m-$(printf %02d "$l").png" >"$work/log-$m-$l.txt" 2>&1 \
    || echo "level $m:$l failed (see its log below)" >&2
}

jobs_running=0
for m in 1 2 3 4; do
  for l in $(seq 1 10); do
    shoot "$m" "$l" &
    jobs_running=$((jobs_running + 1))
    if [ "$jobs_running" -ge 4 ]; then wait -n; jobs_running=$((jobs_running - 1)); fi
  done
done
wait

args=()
for m in 1 2 3 4; do
  for l in $(seq 1 10); do
    shot="$work/shot-$m-$(printf %02d "$l").png"
    if [ ! -f "$shot" ]; then
      cat "$work/log-$m-$l.txt" >&2 || true
      convert -size 1280x720 xc:'#400' "$shot"
    fi
    args+=(-label "${modes[$((m - 1))]} $l" "$shot")
  done
done
montage "${args[@]}" -tile 10x4 -geometry 320x180+4+4 -background '#1a1d24' -fill white -pointsize 16 ${font:+-font "$font"} "$out"
echo "$out"
