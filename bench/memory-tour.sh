#!/usr/bin/env bash
# Every level of every mode in a row in the real window, as the game's own screens load them, then every home
# screen opened with the pointer (home, level map, each shop tab, wheel, calendar, ladder, settings).
# usage: bench/memory-tour.sh [levels]   (needs xvfb-run and xdotool; all levels when no number is given)
# Prints resident memory, managed heap and uploaded textures after each stop, then the first, largest and last;
# BREAKDOWN=1 also prints after each where the resident memory goes (see README "Drawing cost and memory").
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build tests/WindowSmoke -c Release -v q -nologo >/dev/null
out=$(mktemp)
trap 'rm -f "$out"' EXIT
TOUR_BREAKDOWN=${BREAKDOWN:-0} xvfb-run -a -s "-screen 0 1280x1024x24" dotnet tests/WindowSmoke/bin/Release/net10.0/WindowSmoke.dll --tour "${1:-0}" 2>/dev/null \
  | grep -E '^(level |home|resident|  |managed:|textures:|sounds:|timeout|no )' | tee "$out"
awk -F': resident ' '/^(level |home).*: resident / { split($2, a, " "); rss = a[1] + 0; if (n == 0) first = rss; if (rss > max) { max = rss; at = $1 } last = rss; n++ }
  END { printf "%d stops: resident %d MB after the first, %d MB at most (%s), %d MB after the last\n", n, first, max, at, last }' "$out"
