#!/usr/bin/env bash
# Plays seeds 1 to 5 of every boss's review fight headless in Release (each seed's fights in parallel, each on a
# fresh data folder and under a time limit) and fails unless each ends with a result (win, loss or timeout) and used
# a skill. A fight that crashes, hangs or hits the limit fails. BOSS_FIGHT_SEEDS picks other seeds.
set -euo pipefail
cd "$(dirname "$0")/.."
LIMIT=${BOSS_FIGHT_LIMIT:-240}
read -r -a SEEDS <<< "${BOSS_FIGHT_SEEDS:-1 2 3 4 5}"
BOSSES=(Mantys Ymir Garm PyroBat Destroyer EvilMech Bulldozer)
out=out/ci/boss-fights
rm -rf "$out" && mkdir -p "$out"
dotnet build src/Desktop -c Release -nologo -v quiet
fail=0
for seed in "${SEEDS[@]}"; do
  pids=()
  for boss in "${BOSSES[@]}"; do
    timeout -s KILL "$LIMIT" dotnet src/Desktop/bin/Release/net10.0/RunAndGun.dll --headless --scene "CombatSandboxBoss$boss" \
      --autoplay --seed "$seed" --data "$out/data-$boss-$seed" > "$out/$boss-$seed.txt" 2>&1 &
    pids+=($!)
  done
  for i in "${!BOSSES[@]}"; do
    boss=${BOSSES[$i]}
    if ! wait "${pids[$i]}"; then echo "$boss seed $seed: the fight did not end cleanly (exit or time limit of ${LIMIT} s)"; fail=1; fi
    line=$(tail -n 1 "$out/$boss-$seed.txt")
    echo "$boss seed $seed: $line"
    python3 - "$line" <<'PY' || fail=1
import sys
kv = dict(p.split("=", 1) for p in sys.argv[1].split() if "=" in p)
ok = kv.get("result") in ("win", "loss", "timeout") and kv.get("skills", "-") != "-"
if not ok: print("  FAILED: needs result=win|loss|timeout and a skill used")
sys.exit(0 if ok else 1)
PY
    rm -rf "$out/data-$boss-$seed"
  done
done
exit $fail
