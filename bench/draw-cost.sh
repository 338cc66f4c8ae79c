#!/usr/bin/env bash
# Drawing cost of the game against a plain Raylib-cs window, side by side in one Xvfb session.
# usage: bench/draw-cost.sh [seconds]   (needs xvfb-run; WARM=seconds before measuring, default 14)
# Prints CPU cores used (all threads, software GL included) and resident memory of each, and the ratio.
set -euo pipefail
cd "$(dirname "$0")/.."
secs=${1:-10}
warm=${WARM:-14}
width=518 height=921
level=${LEVEL:-13} # a classic level with seven pieces

dotnet build src/Desktop -c Release -v q -nologo >/dev/null
dotnet build bench/PlainLayers -c Release -v q -nologo >/dev/null
game=src/Desktop/bin/Release/net10.0/PoseRush
plain=bench/PlainLayers/bin/Release/net10.0/PlainLayers
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

export game plain data secs warm width height level
xvfb-run -a -s "-screen 0 1280x1024x24" bash -c '
  ticks() { awk "{print \$14 + \$15}" /proc/$1/stat; }
  rss() { awk "/^VmRSS/ {print int(\$2 / 1024)}" /proc/$1/status; }
  XDG_DATA_HOME=$data "$game" --level Classic $level --window ${width}x$height >"$data/game.log" 2>&1 & g=$!
  "$plain" $width $height 3 >"$data/plain.log" 2>&1 & p=$!
  sleep "$warm"
  g0=$(ticks $g); p0=$(ticks $p)
  sleep "$secs"
  g1=$(ticks $g); p1=$(ticks $p)
  grss=$(rss $g); prss=$(rss $p)
  kill $g $p; wait $g $p 2>/dev/null || true
  hz=$(getconf CLK_TCK)
  awk -v g=$((g1 - g0)) -v p=$((p1 - p0)) -v hz=$hz -v s=$secs -v gr=$grss -v pr=$prss -v w=$width -v h=$height -v l=$level "BEGIN {
    gc = g / hz / s; pc = p / hz / s
    printf \"window %dx%d, %d s measured\n\", w, h, s
    printf \"game, classic level %d:   %.2f cores, %d MB resident\n\", l, gc, gr
    printf \"plain Raylib, 3 layers:   %.2f cores, %d MB resident\n\", pc, pr
    printf \"ratio game / plain:        %.2f\n\", (pc > 0 ? gc / pc : 0)
  }"
'
