#!/usr/bin/env bash
# Start-up time of the packaged Linux build: from launch to the first scene (home for a returning player, the first
# level for a new one) under Xvfb, each run unpacked into an empty folder with a data folder of its own.
# usage: bench/start-time.sh [runs] [archive]   (builds the archive with tools/release.sh when none is given;
#   needs xvfb-run, and python3 to seed the returning player's record)
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${1:-5}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
archive="${2:-}"
if [ -z "$archive" ]; then
  RELEASE_RIDS=linux-x64 RELEASE_DIST="$work/dist" tools/release.sh >/dev/null
  archive="$(ls "$work"/dist/*.tar.gz)"
fi
mkdir -p "$work/app"
tar -C "$work/app" -xzf "$archive"
exe="$(ls "$work"/app/*/PoseRush)"

once() { # who scene
  local data="$work/data-$1-$RANDOM"
  mkdir -p "$data/PoseRush"
  if [ "$1" = returning ]; then
    python3 -c "import sqlite3,sys; c=sqlite3.connect(sys.argv[1]); c.execute('CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)'); c.execute(\"INSERT INTO settings VALUES ('data', 3, '{\\\"Level\\\":9}')\"); c.commit()" "$data/PoseRush/settings.db"
  fi
  local log="$data/PoseRush/poserush.log" t0 t1
  t0=$(date +%s%N)
  XDG_DATA_HOME="$data" POSERUSH_DEMOADS_FILL=0 xvfb-run -a -s "-screen 0 1280x1024x24" \
    sh -c 'echo $$ > "$0"; exec "$1"' "$data/pid" "$exe" >/dev/null 2>&1 &
  local runner=$!
  until grep -q "\[SceneManager\] - $2 scene loaded" "$log" 2>/dev/null; do sleep 0.02; done
  t1=$(date +%s%N)
  kill -TERM "$(cat "$data/pid")"
  wait "$runner" || true
  echo $(( (t1 - t0) / 1000000 ))
}

for who in new returning; do
  scene=Gameplay; [ "$who" = returning ] && scene=Home
  times=$(for _ in $(seq "$runs"); do once "$who" "$scene"; done | sort -n | tr '\n' ' ')
  echo "$who player, launch to $scene scene: $times(ms, sorted)"
done
echo "archive $(du -h "$archive" | cut -f1), unpacked $(du -sh "$work/app" | cut -f1)"
