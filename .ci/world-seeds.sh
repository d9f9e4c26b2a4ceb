#!/usr/bin/env bash
# Plays worlds headless in Release with the scripted player (story worlds 1-9, the endless tower 1000, the endless
# events 444-446), the hero of tools/worlds/heroes.csv for each
# world (a fresh data folder each run, booted once, then given that hero and its items), and prints each run's
# line and, per world, the wins and a per-room table (tools/worlds/report.py). Fails when a run does not end with
# a win or a loss, stalls, has a room over 180 s of game time, or hits the time limit.
#   .ci/world-seeds.sh [--wins LO-HI] [--seeds "1 2 3"] WORLD...
# --wins also fails a world whose wins fall outside LO..HI. JOBS (default 4) runs at a time; LIMIT (default 300)
# real seconds a run; OUT (default out/worlds) keeps the lines (OUT/w<world>-s<seed>.txt).
set -euo pipefail
cd "$(dirname "$0")/.."
seeds="1"
wins=""
while [ $# -gt 0 ]; do
  case "$1" in
    --seeds) seeds="$2"; shift 2;;
    --wins) wins="$2"; shift 2;;
    *) break;;
  esac
done
[ $# -gt 0 ] || { echo "usage: $0 [--wins LO-HI] [--seeds \"1 2 3\"] WORLD..."; exit 2; }
JOBS=${JOBS:-4}
LIMIT=${LIMIT:-300}
OUT=${OUT:-out/worlds}
mkdir -p "$OUT"
dotnet build src/Desktop -c Release -nologo -v quiet
host=src/Desktop/bin/Release/net10.0/RunAndGun.dll

play() {
  local world=$1 seed=$2 dir="$OUT/data-w$1-s$2" txt="$OUT/w$1-s$2.txt"
  rm -rf "$dir"
  dotnet "$host" --headless --scene StoryMode --world 1 --frames 3 --data "$dir" > /dev/null 2>&1
  python3 tools/worlds/setup_player.py "$dir" "$world"
  if ! timeout -s KILL "$LIMIT" dotnet "$host" --headless --scene StoryMode --world "$world" --autoplay --seed "$seed" \
      --data "$dir" > "$txt.log" 2>&1; then
    echo "result=timeout world=$world seed=$seed" > "$txt"
  else
    tail -n 1 "$txt.log" > "$txt"
  fi
  rm -rf "$dir"
}

running=0
for world in "$@"; do
  for seed in $seeds; do
    play "$world" "$seed" &
    running=$((running + 1))
    if [ "$running" -ge "$JOBS" ]; then wait -n || true; running=$((running - 1)); fi
  done
done
wait
args=()
[ -n "$wins" ] && args+=(--wins "$wins")
python3 tools/worlds/report.py "$OUT" --seeds "$seeds" "${args[@]}" "$@"
