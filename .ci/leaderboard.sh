#!/usr/bin/env bash
# The endless leaderboard against the local game server: the server's board of the current league period seeded with
# 30 scores, a player made by a first start (its token kept), then the leaderboard scene opened straight with
# --server. It must list the 30 ranks with the rewards of the first ones, the player's own rank ("--": no score in the
# period) and the time left. Needs the game and the server built in Release.
set -euo pipefail
cd "$(dirname "$0")/.."
python3 - <<'PY'
import datetime, json, os, shutil, subprocess, sys, tempfile, urllib.request
work = tempfile.mkdtemp(prefix="leaderboard-")
game = ["dotnet", "src/Desktop/bin/Release/net10.0/RunAndGun.dll", "--headless"]
failed = False

def check(name, ok, detail):
    global failed
    print(("ok: " if ok else "FAILED: ") + name + " (" + detail + ")")
    failed |= not ok

# The current period as the game cuts it from the shipped cycle row.
cycle = next(r for r in json.load(open("content/DBLeagueCycle.json")) if r["name_code"] == "endless")
start = datetime.datetime.fromisoformat(cycle["start_date"].replace("Z", "+00:00"))
period = (datetime.datetime.now(datetime.timezone.utc) - start) // datetime.timedelta(days=cycle["duration"])
frame = f"endless_{period}"
server = subprocess.Popen(["dotnet", "tools/GameServer/bin/Release/net10.0/GameServer.dll", "--port", "0", "--quiet",
                           "--db", os.path.join(work, "server.db")], stdout=subprocess.PIPE, text=True)
try:
    url = f"http://127.0.0.1:{int(server.stdout.readline())}"
    req = urllib.request.Request(url + "/_control/endless", data=json.dumps({"time_frame": frame, "count": 30}).encode(), method="POST")
    with urllib.request.urlopen(req, timeout=10) as r:
        check("seeded", json.load(r).get("added") == 30, frame)
    data = os.path.join(work, "data")
    p = subprocess.run(game + ["--autoplay", "--seed", "1", "--server", url, "--data", data],
                       stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True, timeout=400)
    check("first start", p.returncode == 0, f"exit {p.returncode}")
    p = subprocess.run(game + ["--scene", "SceneLeaderboard", "--server", url, "--frames", "20000", "--verbose", "--data", data],
                       stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True, timeout=200)
    lines = [l for l in p.stdout.splitlines() if l.startswith("leaderboard: ")]
    line = lines[-1] if lines else "no leaderboard line"
    check("leaderboard", p.returncode == 0 and line.startswith(f"leaderboard: {frame}, 30 ranks, my rank --, first reward 300 Ruby")
          and " Ends in " in line, line)
finally:
    server.terminate()
    server.wait(timeout=30)
    shutil.rmtree(work, ignore_errors=True)
sys.exit(1 if failed else 0)
PY
