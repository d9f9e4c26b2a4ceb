#!/usr/bin/env bash
# The economy soak: the local game server on a free port failing 30 % of requests over every fault kind, the game's
# EconomySoak scene syncing a seeded script of economy changes to it, killed once (SIGKILL) at a seeded moment and
# started again on the same data folder. Passes when the final line says every change arrived once and the
# server's copy equals the client's.
#   .ci/soak.sh [OPS] [SEED]      (default 300 1; needs the game and the server built in Release)
set -euo pipefail
cd "$(dirname "$0")/.."
OPS="${1:-300}" SEED="${2:-1}"
python3 - "$OPS" "$SEED" <<'PY'
import json, os, random, shutil, signal, subprocess, sys, tempfile, time, urllib.request
ops, seed = int(sys.argv[1]), int(sys.argv[2])
work = tempfile.mkdtemp(prefix="soak-")
game = ["dotnet", "src/Desktop/bin/Release/net10.0/RunAndGun.dll"]
server = subprocess.Popen(["dotnet", "tools/GameServer/bin/Release/net10.0/GameServer.dll", "--port", "0", "--quiet",
                           "--db", os.path.join(work, "server.db")], stdout=subprocess.PIPE, text=True)
rc = 1
started = time.monotonic()
try:
    port = int(server.stdout.readline())
    url = f"http://127.0.0.1:{port}"
    # Every kind at random on 30 % of requests; the delay fault waits past the soak's 1 s client time-out.
    setting = json.dumps({"rate": 0.3, "seed": seed, "delay_ms": 1500}).encode()
    urllib.request.urlopen(urllib.request.Request(url + "/_control/faults", data=setting, method="POST",
                                                  headers={"Content-Type": "application/json"}), timeout=10).read()
    args = game + ["--headless", "--scene", "EconomySoak", "--server", url, "--seed", str(seed), "--ops", str(ops),
                   "--data", os.path.join(work, "data")]
    # The kill lands somewhere between a fifth and four fifths of the script, by the seed.
    kill_at = random.Random(seed).randint(ops // 5, ops * 4 // 5) // 10 * 10
    first = subprocess.Popen(args, stdout=subprocess.PIPE, text=True)
    killed_at = None
    for line in first.stdout:
        if line.startswith("soak op ") and int(line.split()[2]) >= kill_at:
            first.send_signal(signal.SIGKILL)
            killed_at = int(line.split()[2])
            break
    first.wait()
    if killed_at is None:
        print(f"soak FAILED: the first run ended (exit {first.returncode}) before op {kill_at}")
        sys.exit(1)
    print(f"killed (SIGKILL) after op {killed_at}")
    second = subprocess.run(args, stdout=subprocess.PIPE, text=True, timeout=1800)
    lines = second.stdout.strip().splitlines()
    print("\n".join(l for l in lines if not l.startswith("soak op ")))
    last = lines[-1] if lines else ""
    kv = dict(p.split("=", 1) for p in last.split() if "=" in p)
    ok = second.returncode == 0 and kv.get("duplicates") == "0" and kv.get("lost") == "0" and kv.get("equal") == "1" \
        and int(kv.get("ops", 0)) == ops
    print(f"soak ops={ops} seed={seed} wall={time.monotonic() - started:.1f}s " + ("ok" if ok else "FAILED"))
    rc = 0 if ok else 1
finally:
    server.terminate()
    server.wait(timeout=30)
    shutil.rmtree(work, ignore_errors=True)
sys.exit(rc)
PY
