#!/usr/bin/env python3
"""Reads the scripted player's lines of .ci/world-seeds.sh and prints them per world with the wins and a per-room
table (markdown, for docs/content.md), or for the endless tower (1000) its floors and score and for an endless event
(444-446) its waves; an endless run must end with the hero's fall (an event also at its wave cap); exits 1 when a run did not end in a win or a loss, stalled, or spent more
than 180 s of game time in a room, or (with --wins LO-HI) when a world's wins fall outside the range or its last
room (the boss room) is not the room of the highest median damage taken.

usage: report.py OUT_DIR --seeds "1 2 3" [--wins LO-HI] WORLD...
"""
import os
import statistics
import sys

ROOM_LIMIT = 180
ENDLESS = 1000
EVENTS = (444, 445, 446)


def parse(line):
    return dict(p.split("=", 1) for p in line.split() if "=" in p)


def ints(text):
    return [int(v) for v in text.split(",")] if text and text != "-" else []


def fmt(v):
    return str(int(v)) if float(v).is_integer() else f"{v:.1f}"


def main(argv):
    out, seeds, wins, worlds = argv[0], ["1"], None, []
    i = 1
    while i < len(argv):
        if argv[i] == "--seeds":
            seeds = argv[i + 1].split(); i += 2
        elif argv[i] == "--wins":
            lo, hi = argv[i + 1].split("-"); wins = (int(lo), int(hi)); i += 2
        else:
            worlds.append(argv[i]); i += 1
    failed = False
    for world in worlds:
        runs = []
        print(f"world {world}:")
        for seed in seeds:
            path = os.path.join(out, f"w{world}-s{seed}.txt")
            line = open(path).read().strip() if os.path.exists(path) else "result=missing"
            kv = parse(line)
            print(f"seed {seed}: {line}")
            problem = None
            endless = int(world) == ENDLESS or int(world) in EVENTS
            if endless:
                # An endless run ends only when the hero falls (or, in an endless event, at the wave cap).
                ok = kv.get("result") == "loss" or (int(world) in EVENTS and kv.get("result") == "win")
                if not ok:
                    problem = f"result={kv.get('result')}" + (f" in room {kv['stall_room']} ({kv['stall_map']})" if "stall_room" in kv else "")
                elif int(world) == ENDLESS:
                    print(f"  floor {kv.get('floor', '?')}, floors won {kv.get('floors_won', 0)}, score {kv.get('score', '?')}, "
                          f"fell in room {kv.get('death_rooms', '-').split(',')[-1]} of the floor")
                else:
                    print(f"  waves reached {kv.get('waves', '?')}, kills {kv.get('kills', '?')}, perks {kv.get('perks', '?')}, result {kv.get('result')}")
                if problem:
                    print(f"  FAILED: {problem}")
                    failed = True
                runs.append(kv)
                continue
            if kv.get("result") not in ("win", "loss"):
                problem = f"result={kv.get('result')}" + (f" in room {kv['stall_room']} ({kv['stall_map']})" if "stall_room" in kv else "")
            elif any(t > ROOM_LIMIT for t in ints(kv.get("room_seconds", ""))):
                problem = f"a room over {ROOM_LIMIT} s: room_seconds={kv['room_seconds']}"
            if problem:
                print(f"  FAILED: {problem}")
                failed = True
            runs.append(kv)
        if int(world) == ENDLESS or int(world) in EVENTS:
            print()
            continue
        won = sum(1 for kv in runs if kv.get("result") == "win")
        print(f"world {world}: won {won} of {len(runs)}")
        if wins and not wins[0] <= won <= wins[1]:
            print(f"  FAILED: wins outside {wins[0]}-{wins[1]}")
            failed = True
        rooms = {}
        for kv in runs:
            for n, (t, d) in enumerate(zip(ints(kv.get("room_seconds", "")), ints(kv.get("room_damage", ""))), 1):
                rooms.setdefault(n, []).append((t, d))
        print("| room | runs | seconds (min / median / max) | damage taken (min / median / max) |")
        print("|---|---|---|---|")
        for n in sorted(rooms):
            ts = [t for t, _ in rooms[n]]
            ds = [d for _, d in rooms[n]]
            print(f"| {n} | {len(ts)} | {min(ts)} / {fmt(statistics.median(ts))} / {max(ts)} | "
                  f"{min(ds)} / {fmt(statistics.median(ds))} / {max(ds)} |")
        if wins and rooms:
            last = max(rooms)
            median = {n: statistics.median(d for _, d in rooms[n]) for n in rooms}
            harder = [n for n in rooms if n != last and median[n] >= median[last]]
            if harder:
                print(f"  FAILED: the boss room ({last}) is not the hardest: rooms {harder} take as much damage or more")
                failed = True
        print()
    return 1 if failed else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
