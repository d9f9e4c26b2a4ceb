#!/usr/bin/env bash
# The review rooms of the breakables, platforms and markers: each played headless as the current room must clear
# with its objects at work, and the map viewer draws both.
set -euo pipefail
run() { dotnet run --project src/Desktop -c Release --no-build -- "$@"; }
check() { # map, summary keys that must be above 0
  local map=$1; shift
  rm -rf out/ci/room-data
  run --headless --scene StoryModeRoom --map "$map" --autoplay --seed 1 --data out/ci/room-data | tee "out/ci/room-$map.txt"
  local line; line=$(tail -n 1 "out/ci/room-$map.txt")
  grep -q 'review_clear=1' <<<"$line" && grep -q 'result=win' <<<"$line" || { echo "$map did not clear: $line"; exit 1; }
  for key in "$@"; do
    grep -Eq "(^| )$key=[1-9]" <<<"$line" || { echo "$map: no $key: $line"; exit 1; }
  done
}
check Review_Breakables breaks
check Review_Markers ice_broken respawn_moves markers
rm -rf out/ci/room-data
run --headless --scene StoryModeRoom --map Review_Breakables --show drop --autoplay --seed 1 --frames 600 --data out/ci/room-data | tee out/ci/room-drop.txt
tail -n 1 out/ci/room-drop.txt | grep -q 'platform_falls=1' || { echo "the engine shot at the start did not drop its platform"; exit 1; }
for map in Review_Breakables Review_Markers; do
  rm -f "out/ci/map-$map.png"
  xvfb-run -a dotnet run --project src/Desktop -c Release --no-build -- --scene MapViewer --map "$map" --frames 30 --screenshot "out/ci/map-$map.png" --data out/ci/data
  python3 .ci/check_png.py "out/ci/map-$map.png"
done
rm -rf out/ci/room-data
