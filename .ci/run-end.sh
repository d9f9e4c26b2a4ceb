#!/usr/bin/env bash
# The run's end banks its coins. Two scripted story runs of world 1 on one data folder: the second starts with the
# gold the first ended with (gold_before = the first's gold_after, above the first's gold_before when it collected
# coins). Side by side, a plain start walked against the local game server on a free port (the start-up makes the
# player; its runs are played): it ends with synced=1 and credited=1 (each result granted exactly its coins and
# experience, with the gold of the levels reached), and the player's gold, experience and level on the server
# (load_player_data with the token the run stored) equal the run's gold_after, exp_after and level_after.
# Prints one ok/FAILED line per check and fails on FAILED. Needs the game and the server built in Release.
set -euo pipefail
cd "$(dirname "$0")/.."
python3 - <<'PY'
import json, os, shutil, subprocess, sys, tempfile, urllib.parse, urllib.request
game = ["dotnet", "src/Desktop/bin/Release/net10.0/RunAndGun.dll", "--headless", "--scene", "StoryMode", "--world", "1",
        "--autoplay", "--seed", "1"]
work = tempfile.mkdtemp(prefix="run-end-")

def line_of(text):
    lines = [l for l in text.strip().splitlines() if l.startswith("frames=")]
    return lines[-1] if lines else ""

def keys(line):
    return dict(p.split("=", 1) for p in line.split() if "=" in p)

plain = ["dotnet", "src/Desktop/bin/Release/net10.0/RunAndGun.dll", "--headless", "--autoplay", "--seed", "1"]

def play(data, *extra, args=game):
    return subprocess.Popen(args + ["--data", data, *extra], stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)

server = subprocess.Popen(["dotnet", "tools/GameServer/bin/Release/net10.0/GameServer.dll", "--port", "0", "--quiet",
                           "--db", os.path.join(work, "server.db")], stdout=subprocess.PIPE, text=True)
failed = False
try:
    port = int(server.stdout.readline())
    url = f"http://127.0.0.1:{port}"
    online_data = os.path.join(work, "online")
    online = play(online_data, "--server", url, args=plain)

    # Two runs on one folder, one after the other.
    banked = os.path.join(work, "banked")
    runs = []
    for _ in range(2):
        p = play(banked)
        out, _ = p.communicate(timeout=300)
        runs.append((p.returncode, keys(line_of(out))))
    (rc1, a), (rc2, b) = runs
    shown = " | ".join(f"run {i + 1}: gold_before={k.get('gold_before')} gold_after={k.get('gold_after')} coins={k.get('coins')} "
                       f"result={k.get('result')}" for i, k in enumerate((a, b)))
    ok = rc1 == 0 and rc2 == 0 and a.get("result") in ("win", "loss") and b.get("result") in ("win", "loss") \
        and "gold_after" in a and a.get("gold_after") == b.get("gold_before") \
        and int(a["gold_after"]) >= int(a["gold_before"]) + int(a.get("coins", "0")) and int(a.get("coins", "0")) > 0
    print(("banked coins ok: " if ok else "banked coins FAILED: ") + shown)
    failed |= not ok

    out, _ = online.communicate(timeout=300)
    k = keys(line_of(out))
    gold = exp = level = None
    try:
        token = json.load(open(os.path.join(online_data, "secure_prefs.json"))).get("game_token", "")
        req = urllib.request.Request(f"{url}/v2/player/load_player_data?token=" + urllib.parse.quote(token, safe=""),
                                     headers={"_xq_platform": "android", "_xq_version": "36"})
        with urllib.request.urlopen(req, timeout=10) as r:
            answer = json.load(r)
        if answer.get("success") == 1:
            gd = answer["data"]["game_data"]
            gold, exp, level = gd["gold"], gd["exp"], gd["level"]
    except (OSError, ValueError, KeyError, TypeError) as e:
        print("server read: " + repr(e))
    # The client credited each result exactly (credited=1) and the server's copy matches it once the queue drained.
    ok = online.returncode == 0 and k.get("synced") == "1" and k.get("credited") == "1" and gold is not None \
        and str(gold) == k.get("gold_after") and str(exp) == k.get("exp_after") and str(level) == k.get("level_after")
    print(("server gold ok: " if ok else "server gold FAILED: ") +
          f"on the server gold={gold} exp={exp} level={level}; client gold_before={k.get('gold_before')} gold_after={k.get('gold_after')} "
          f"exp_after={k.get('exp_after')} level_after={k.get('level_after')} credited={k.get('credited')} synced={k.get('synced')}"
          + ("" if ok else " | " + line_of(out)))
    failed |= not ok
finally:
    server.terminate()
    server.wait(timeout=30)
    shutil.rmtree(work, ignore_errors=True)
sys.exit(1 if failed else 0)
PY
