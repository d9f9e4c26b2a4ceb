#!/usr/bin/env bash
# The boss arenas' review rooms: the world-1 arena played headless must clear with its sections sinking, and with
# --show bump its bump block must fire; the ice giant's arena must load with him in it; the map viewer draws both.
set -euo pipefail
run() { dotnet run --project src/Desktop -c Release --no-build -- "$@"; }
play() { # map, output name, extra options...
  local map=$1 name=$2; shift 2
  rm -rf out/ci/arena-data
  run --headless --scene StoryModeRoom --map "$map" --autoplay --seed 1 --data out/ci/arena-data "$@" | tee "out/ci/$name.txt"
}
need() { # output name, summary keys that must be above 0
  local name=$1; shift
  local line; line=$(tail -n 1 "out/ci/$name.txt")
  for key in "$@"; do
    grep -Eq "(^| )$key=[1-9]" <<<"$line" || { echo "$name: no $key: $line"; exit 1; }
  done
}
cleared() {
  local line; line=$(tail -n 1 "out/ci/$1.txt")
  grep -q 'review_clear=1' <<<"$line" && grep -q 'result=win' <<<"$line" || { echo "$1 did not clear: $line"; exit 1; }
}
play Review_Arena arena-room
cleared arena-room
need arena-room floor_moves
play Review_Arena arena-bump --show bump
cleared arena-bump
need arena-bump floor_moves bump_fires
# the ice giant's arena: a short look (the scripted player is no match for him); the room must be his, and his
# earthquake must move its sections
play Review_ArenaYmir arena-ymir --frames 600
grep -q 'map Review_ArenaYmir' out/ci/arena-data/log.txt || { echo "the ice giant's arena did not load"; exit 1; }
need arena-ymir floor_moves
for map in Review_Arena Review_ArenaYmir; do
  rm -f "out/ci/map-$map.png"
  xvfb-run -a dotnet run --project src/Desktop -c Release --no-build -- --scene MapViewer --map "$map" --frames 30 --screenshot "out/ci/map-$map.png" --data out/ci/data
  python3 .ci/check_png.py "out/ci/map-$map.png"
done
rm -rf out/ci/arena-data
