#!/usr/bin/env bash
# Plays world 1 headless in Release with the scripted player for seeds 1-3 (in parallel, each on a fresh data
# folder and under a time limit) and fails unless every run ends with result win or loss and clears at least
# 3 rooms. A run that hangs or hits the limit fails.
set -euo pipefail
cd "$(dirname "$0")/.."
LIMIT=${STORY_SEED_LIMIT:-240}
out=out/ci/story-seeds
rm -rf "$out" && mkdir -p "$out"
dotnet build src/Desktop -c Release -nologo -v quiet
pids=()
for seed in 1 2 3; do
  timeout -s KILL "$LIMIT" dotnet src/Desktop/bin/Release/net10.0/RunAndGun.dll --headless --scene StoryMode --world 1 \
    --autoplay --seed "$seed" --data "$out/data-$seed" > "$out/seed-$seed.txt" 2>&1 &
  pids+=($!)
done
fail=0
for i in 0 1 2; do
  seed=$((i + 1))
  if ! wait "${pids[$i]}"; then echo "seed $seed: the run did not end cleanly (exit or time limit of ${LIMIT} s)"; fail=1; fi
  line=$(tail -n 1 "$out/seed-$seed.txt")
  echo "seed $seed: $line"
  python3 - "$line" <<'PY' || fail=1
import sys
kv = dict(p.split("=", 1) for p in sys.argv[1].split() if "=" in p)
ok = kv.get("result") in ("win", "loss") and int(kv.get("rooms", "0")) >= 3
if not ok: print("  FAILED: needs result=win|loss and rooms>=3")
sys.exit(0 if ok else 1)
PY
  rm -rf "$out/data-$seed"
done
exit $fail
