#!/usr/bin/env bash
# The shell path of a plain start, walked by the scripted player (--autoplay): offline on a fresh data folder it goes
# splash -> the first (tutorial) run -> Home, whose tutorial points at Start (tapped through its hole) -> the run,
# played to its result -> Home again (the home chain's popups closed on the way).
# Online against the local game server: the first start makes the player (its token is kept), the next start signs in; a server that refuses connections, with the retry rule
# "config0", puts up the retry dialog (answered with "play anyway"). Needs the game and the server built in Release.
set -euo pipefail
cd "$(dirname "$0")/.."
python3 - <<'PY'
import json, os, shutil, socket, subprocess, sys, tempfile
game = ["dotnet", "src/Desktop/bin/Release/net10.0/RunAndGun.dll", "--headless", "--autoplay", "--seed", "1", "--verbose"]
work = tempfile.mkdtemp(prefix="shell-path-")
failed = False

def start(data, *extra, frames=None):
    args = game + ["--data", data, *extra] + (["--frames", str(frames)] if frames else [])
    p = subprocess.run(args, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True, timeout=400)
    lines = [l for l in p.stdout.strip().splitlines() if l.startswith("frames=")]
    kv = dict(x.split("=", 1) for x in (lines[-1] if lines else "").split() if "=" in x)
    return p.returncode, kv, p.stdout

def check(name, ok, detail):
    global failed
    print(("ok: " if ok else "FAILED: ") + name + " (" + detail + ")")
    failed |= not ok

def token(data):
    # The token lives in the owner-only store (mode 0600), never in prefs.json.
    prefs = json.load(open(os.path.join(data, "prefs.json")))
    if "game_token" in prefs:
        return ""
    path = os.path.join(data, "secure_prefs.json")
    if not os.path.exists(path) or os.stat(path).st_mode & 0o077:
        return ""
    return json.load(open(path)).get("game_token", "")

try:
    rc, kv, _ = start(os.path.join(work, "offline"))
    # What the offline walk must report: each key with its expected value.
    expected = {"scenes": "SplashScreen,StoryMode,Home,StoryMode,Home", "home_arrivals": "2", "stamina_paid": "5", "credited": "1"}
    wrong = {k: kv.get(k) for k, v in expected.items() if kv.get(k) != v}
    check("offline walk", rc == 0 and not wrong and int(kv.get("tutorial_taps", 0)) >= 2,
          f"exit {rc}, " + ", ".join(f"{k}={kv.get(k)}" for k in expected) + f", tutorial taps={kv.get('tutorial_taps')}"
          + (f", expected {', '.join(f'{k}={expected[k]}' for k in wrong)}" if wrong else ""))

    # The tutorial run teaches its seven lessons (move, five jumps, fire); the tips and safety heals are counted.
    tut = {k: kv.get(k) for k in ("lessons_started", "lessons_done", "tips", "safety_heals")}
    check("tutorial lessons", tut["lessons_started"] == "7" and tut["lessons_done"] == "7" and tut["tips"] is not None and tut["safety_heals"] is not None,
          ", ".join(f"{k}={v}" for k, v in tut.items()) + ", durations " + " ".join(f"{k[7:]}={v} ms" for k, v in kv.items() if k.startswith("tut_ms_")))

    server = subprocess.Popen(["dotnet", "tools/GameServer/bin/Release/net10.0/GameServer.dll", "--port", "0", "--quiet",
                               "--db", os.path.join(work, "server.db")], stdout=subprocess.PIPE, text=True)
    try:
        url = f"http://127.0.0.1:{int(server.stdout.readline())}"
        online = os.path.join(work, "online")
        rc, kv, _ = start(online, "--server", url)
        check("online first start", rc == 0 and kv.get("scenes", "").startswith("SplashScreen,StoryMode,Home") and token(online) != "",
              f"exit {rc}, scenes={kv.get('scenes')}, token kept: {token(online) != ''}")
        rc, kv, out = start(online, "--server", url)
        check("online next start", rc == 0 and "start-up: the device signed in" in out and kv.get("scenes", "").startswith("SplashScreen,Home"),
              f"exit {rc}, scenes={kv.get('scenes')}")
    finally:
        server.terminate()
        server.wait(timeout=30)

    # A port nothing listens on: the connection is refused; the rule "config0" offers retry and play anyway.
    s = socket.socket(); s.bind(("127.0.0.1", 0)); refused = f"http://127.0.0.1:{s.getsockname()[1]}"; s.close()
    with open(os.path.join(online, "remote_config.json"), "w") as f:
        json.dump({"require_online": "config0"}, f)
    rc, kv, out = start(online, "--server", refused)
    check("refused server", rc == 0 and "shell walker: error: Play Anyway" in out and kv.get("scenes", "").startswith("SplashScreen,Home"),
          f"exit {rc}, scenes={kv.get('scenes')}, dialogs={kv.get('dialogs')}")
finally:
    shutil.rmtree(work, ignore_errors=True)
sys.exit(1 if failed else 0)
PY
