#!/usr/bin/env bash
# Plays seed 1 of every boss's review fight headless in Release (in parallel, each on a fresh data folder and
# under a time limit) and fails unless each ends with a result (win, loss or timeout) and used a skill. A fight
# that crashes, hangs or hits the limit fails.
set -euo pipefail
cd "$(dirname "$0")/.."
LIMIT=${BOSS_FIGHT_LIMIT:-240}
BOSSES=(Mantys Ymir Garm PyroBat Destroyer PiratesCaptain)
out=out/ci/boss-fights
rm -rf "$out" && mkdir -p "$out"
dotnet build src/Desktop -c Release -nologo -v quiet
pids=()
for boss in "${BOSSES[@]}"; do
  timeout -s KILL "$LIMIT" dotnet src/Desktop/bin/Release/net10.0/RunAndGun.dll --headless --scene "CombatSandboxBoss$boss" \
    --autoplay --seed 1 --data "$out/data-$boss" > "$out/$boss.txt" 2>&1 &
  pids+=($!)
done
fail=0
for i in "${!BOSSES[@]}"; do
  boss=${BOSSES[$i]}
  if ! wait "${pids[$i]}"; then echo "$boss: the fight did not end cleanly (exit or time limit of ${LIMIT} s)"; fail=1; fi
  line=$(tail -n 1 "$out/$boss.txt")
  echo "$boss: $line"
  python3 - "$line" <<'PY' || fail=1
import sys
kv = dict(p.split("=", 1) for p in sys.argv[1].split() if "=" in p)
ok = kv.get("result") in ("win", "loss", "timeout") and kv.get("skills", "-") != "-"
if not ok: print("  FAILED: needs result=win|loss|timeout and a skill used")
sys.exit(0 if ok else 1)
PY
  rm -rf "$out/data-$boss"
done
exit $fail
