#!/usr/bin/env bash
# The saved run outlives a killed process: a scripted story run of world 1 is killed with SIGKILL while it plays
# the third room of its list, then the game starts again on the same data folder with a plain start (the start-up's
# resume offer, taken by the shell walker). It must take the resume offer, go on in that room with the saved perks, health and coins, and say resumed=1 in its summary.
# The game's DLL is run directly (not through `dotnet run`) so that the signal reaches the game itself.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

dotnet build src/Desktop -c Release -nologo -v quiet >/dev/null
dll=src/Desktop/bin/Release/net10.0/RunAndGun.dll
out=out/ci/resume
data="$out/data"
rm -rf "$out" && mkdir -p "$out"

echo "== first run, killed in the third room"
dotnet "$dll" --headless --scene StoryMode --world 1 --autoplay --seed 1 --data "$data" --verbose > "$out/first.txt" 2>&1 &
pid=$!
deadline=$((SECONDS + 90))
# "run: room 2 of world 1, map NAME" is logged when the third room's map has loaded (the index counts from 0).
until grep -q '^run: room 2 of world 1,' "$out/first.txt"; do
  if ! kill -0 "$pid" 2>/dev/null; then
    echo "the first run ended before its third room"; tail -n 5 "$out/first.txt"; exit 1
  fi
  if [ "$SECONDS" -ge "$deadline" ]; then
    kill -9 "$pid"; echo "the first run did not reach its third room in time"; exit 1
  fi
  sleep 0.02
done
kill -9 "$pid"
set +e
wait "$pid"
rc=$?
set -e
[ "$rc" = 137 ] || { echo "the first run was not killed by the signal (exit $rc)"; exit 1; }
grep '^run: room ' "$out/first.txt"
cp "$data/prefs.json" "$out/prefs-at-kill.json"

echo "== second run, a plain start"
timeout 120 dotnet "$dll" --headless --autoplay --seed 1 --frames 6000 --data "$data" --verbose > "$out/second.txt" 2>&1
grep '^run: ' "$out/second.txt" | head -n 3

python3 - "$out/prefs-at-kill.json" "$out/first.txt" "$out/second.txt" <<'PY'
import json, sys
prefs = json.load(open(sys.argv[1]))
text = prefs.get("pref_cur_mission_stats", {}).get("v", "")
if not text:
    print("resume FAILED: the killed run left no saved run"); sys.exit(1)
saved = json.loads(text)
want = {
    "room_index": str(saved["cur_room_number"]),
    "world": str(saved["cur_act"]),
    "max_hp": float(saved["max_hp"]),
    "cur_hp": float(saved["cur_hp"]),
    "coins": str(saved["gold_collected"]),
    "perks": ",".join(saved.get("list_perk", [])),
}
first = open(sys.argv[2]).read().splitlines()
second = open(sys.argv[3]).read().splitlines()
maps = lambda lines: [l.split("map ", 1)[1] for l in lines if l.startswith("run: room 2 of world 1,")]
line = next((l for l in second if l.startswith("run: resumed ")), None)
if line is None:
    print("resume FAILED: the second run did not resume"); sys.exit(1)
got = dict(p.split("=", 1) for p in line[len("run: resumed "):].split(" ") if "=" in p)
got["max_hp"] = float(got["max_hp"]); got["cur_hp"] = float(got["cur_hp"])
print("saved at the kill:", want)
print("resumed with:     ", {k: got.get(k) for k in want})
summary = dict(p.split("=", 1) for p in second[-1].split() if "=" in p)
faults = []
if want["room_index"] != "2": faults.append("the saved run is not in the third room (index %s)" % want["room_index"])
for k in ("room_index", "world", "coins", "perks"):
    if got.get(k) != want[k]: faults.append("%s: saved %s, resumed %s" % (k, want[k], got.get(k)))
for k in ("max_hp", "cur_hp"):
    if abs(got[k] - want[k]) > 1e-3 * max(1.0, want[k]): faults.append("%s: saved %s, resumed %s" % (k, want[k], got[k]))
if maps(first)[:1] != maps(second)[:1]: faults.append("the resumed map %s is not the killed run's %s" % (maps(second)[:1], maps(first)[:1]))
if summary.get("resumed") != "1": faults.append("the summary line says resumed=%s: %s" % (summary.get("resumed"), second[-1]))
print("resume ok: " + second[-1] if not faults else "resume FAILED: " + "; ".join(faults))
sys.exit(1 if faults else 0)
PY
