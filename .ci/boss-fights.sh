#!/usr/bin/env bash
# Plays every boss's review fight headless in Release, seeds 1 to 5, each on a fresh data folder and under a time
# limit, eight at a time, and fails unless each ends in a death within the fight's 300 game seconds (result=win or
# loss) after using a skill. A fight that crashes, hangs or hits the limit fails.
set -euo pipefail
cd "$(dirname "$0")/.."
LIMIT=${BOSS_FIGHT_LIMIT:-240}
BOSSES=(Mantys Ymir Garm PyroBat Destroyer TheHeart Gremlin Sheriff Demolisher Sharky Octopus EvilMech Bulldozer Frank Devastator PiratesCaptain)
JOBS=${BOSS_FIGHT_JOBS:-8}
SEEDS=(1 2 3 4 5)
out=out/ci/boss-fights
rm -rf "$out" && mkdir -p "$out"
dotnet build src/Desktop -c Release -nologo -v quiet
fights=()
for boss in "${BOSSES[@]}"; do for seed in "${SEEDS[@]}"; do fights+=("$boss $seed"); done; done
printf '%s\n' "${fights[@]}" | xargs -P "$JOBS" -L 1 bash -c '
  timeout -s KILL "$0" dotnet src/Desktop/bin/Release/net10.0/RunAndGun.dll --headless --scene "CombatSandboxBoss$1" \
    --autoplay --seed "$2" --data "'"$out"'/data-$1-$2" > "'"$out"'/$1-$2.txt" 2>&1; echo $? > "'"$out"'/$1-$2.rc"
  rm -rf "'"$out"'/data-$1-$2"' "$LIMIT"
fail=0
for fight in "${fights[@]}"; do
  set -- $fight
  boss=$1 seed=$2
  if [ "$(cat "$out/$boss-$seed.rc" 2>/dev/null)" != 0 ]; then echo "$boss seed $seed: the fight did not end cleanly (exit or time limit of ${LIMIT} s)"; fail=1; fi
  line=$(tail -n 1 "$out/$boss-$seed.txt")
  echo "$boss seed $seed: $line"
  python3 - "$line" <<'PY' || fail=1
import sys
kv = dict(p.split("=", 1) for p in sys.argv[1].split() if "=" in p)
ok = kv.get("result") in ("win", "loss") and kv.get("skills", "-") != "-"
if not ok: print("  FAILED: needs a death (result=win|loss) and a skill used")
sys.exit(0 if ok else 1)
PY
done
exit $fail
