#!/usr/bin/env bash
# Every level of every mode in a row in the real window, as the game's own screens load them.
# usage: bench/memory-tour.sh [levels]   (needs xvfb-run; all levels when no number is given)
# Prints resident memory, managed heap and uploaded textures after each level, then the first, largest and last.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build tests/WindowSmoke -c Release -v q -nologo >/dev/null
out=$(mktemp)
trap 'rm -f "$out"' EXIT
xvfb-run -a -s "-screen 0 1280x1024x24" dotnet tests/WindowSmoke/bin/Release/net10.0/WindowSmoke.dll --tour "${1:-0}" 2>/dev/null \
  | grep -E '^level ' | tee "$out"
awk '{ sub(/:/, "", $3); rss = $5 + 0; if (NR == 1) first = rss; if (rss > max) { max = rss; at = $2 " " $3 } last = rss; n++ }
  END { printf "%d levels: resident %d MB after the first, %d MB at most (%s), %d MB after the last\n", n, first, max, at, last }' "$out"
