#!/usr/bin/env bash
# Drawing cost of each screen of the game against a plain Raylib-cs window, side by side in one Xvfb session.
# usage: bench/draw-cost.sh [seconds]
#   SCREENS="level home ..." picks screens (default: level home map shop wheel calendar ladder victory)
#   WARM=seconds before measuring (default 14); OVERDRAW=0 skips the headless overdraw count
# Prints one row per screen: CPU of the game / CPU of the plain window (all threads, software GL included), the
# game's resident memory, and overdraw (pixels written per frame / view pixels) from the headless count.
set -euo pipefail
cd "$(dirname "$0")/.."
secs=${1:-10}
warm=${WARM:-14}
width=518 height=921
screens=${SCREENS:-level home map shop wheel calendar ladder victory}

dotnet build src/Desktop -c Release -v q -nologo >/dev/null
dotnet build bench/PlainLayers -c Release -v q -nologo >/dev/null
game=src/Desktop/bin/Release/net10.0/PoseRush
plain=bench/PlainLayers/bin/Release/net10.0/PlainLayers
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# Overdraw of the same screens on the headless host: DrawCostTests prints "overdraw <screen> <value>".
if [ "${OVERDRAW:-1}" != 0 ]; then
  dotnet test tests/Game.Tests -c Release -nologo --filter "FullyQualifiedName~DrawCostTests" \
    --logger "console;verbosity=detailed" 2>&1 | grep -oE "overdraw [a-z]+ [0-9.]+" >"$work/overdraw" || true
fi

export game plain secs warm width height work
printf "window %dx%d, %d s measured per screen after %d s\n" $width $height "$secs" "$warm"
printf "%-9s %8s %8s %8s %9s %8s\n" screen game plain ratio resident overdraw
for screen in $screens; do
  data="$work/$screen"
  mkdir -p "$data"
  export data screen
  row=$(xvfb-run -a -s "-screen 0 1280x1024x24" bash -c '
    ticks() { awk "{print \$14 + \$15}" /proc/$1/stat; }
    rss() { awk "/^VmRSS/ {print int(\$2 / 1024)}" /proc/$1/status; }
    XDG_DATA_HOME=$data "$game" --screen $screen --window ${width}x$height >"$data/game.log" 2>&1 & g=$!
    "$plain" $width $height 3 >"$data/plain.log" 2>&1 & p=$!
    sleep "$warm"
    g0=$(ticks $g); p0=$(ticks $p)
    sleep "$secs"
    g1=$(ticks $g); p1=$(ticks $p)
    grss=$(rss $g)
    kill $g $p; wait $g $p 2>/dev/null || true
    echo $((g1 - g0)) $((p1 - p0)) $grss')
  read -r g p grss <<<"$row"
  od=$(awk -v s="$screen" '$2 == s {print $3}' "$work/overdraw" 2>/dev/null | head -1 || true)
  awk -v n="$screen" -v g="$g" -v p="$p" -v hz="$(getconf CLK_TCK)" -v s="$secs" -v r="$grss" -v od="${od:--}" 'BEGIN {
    gc = g / hz / s; pc = p / hz / s
    printf "%-9s %8.2f %8.2f %8.2f %6d MB %8s\n", n, gc, pc, (pc > 0 ? gc / pc : 0), r, od
  }'
done
echo "game and plain in CPU cores; ratio = game / plain, measured in the same session"
