#!/usr/bin/env python3
"""Prints the markdown tables of docs/content.md's "Who meets the hero where": each roster kind with the story
worlds whose maps spawn it (through a row that plays on it), and each boss with its world, its map and the rooms
(room rows) that draw that map's bucket.

usage: tools/worlds/cast_table.py   (run from the repository's root)
"""
import glob
import json
import os
import re

ROOT = os.getcwd()
enum = open(os.path.join(ROOT, "src/Game/Enemy/EnemyEnums.cs")).read()
def members(name):
    body = enum[enum.index("enum " + name):]
    body = body[:body.index("}")]
    return {int(v): n for n, v in re.findall(r"(\w+) = (\d+)", body)}
codes, boss_names = members("EnemyNameCode"), members("BossClass")
rows = {r["name_code"]: r for r in json.load(open(os.path.join(ROOT, "content/DBEnemy.json")))}
kinds_file = open(os.path.join(ROOT, "src/Game/Enemy/Kinds/KindNames.cs")).read()
all_kinds = re.findall(r'"(\w+)"', kinds_file[kinds_file.index("All ="):])
rooms = json.load(open(os.path.join(ROOT, "content/DBRoom.json")))

kind_worlds, boss_at = {}, {}
for world in range(1, 10):
    for path in sorted(glob.glob(os.path.join(ROOT, f"content/LevelDesign/Level/StoryMode/Act_{world}/*/*.map"))):
        text = open(path).read()
        bucket = os.path.basename(os.path.dirname(path))
        name = os.path.splitext(os.path.basename(path))[0]
        for enemy, boss in re.findall(r'"EnemyClass":\s*(\d+)(?:,\s*"BossClass":\s*(\d+))?', text):
            row = rows.get(codes.get(int(enemy), ""), {})
            if row.get("kind"):
                kind_worlds.setdefault(row["kind"], set()).add(world)
            if boss and int(boss) != 0:
                numbers = [r["room_number"] for r in rooms if r["worldId"] == world and r["level_bucket"] == bucket]
                boss_at.setdefault(boss_names[int(boss)], []).append((world, name, numbers))

print("| kind | worlds |")
print("|---|---|")
for k in all_kinds:
    print(f"| `{k}` | {', '.join(str(w) for w in sorted(kind_worlds.get(k, []))) or '—'} |")
print()
print("| boss | world | map | room |")
print("|---|---|---|---|")
for b in sorted(boss_at):
    for world, name, numbers in sorted(set((w, n, tuple(r)) for w, n, r in boss_at[b])):
        print(f"| {b} | {world} | `{name}` | {', '.join(map(str, numbers)) or '—'} |")
missing = [b for b in boss_names.values() if b != "None" and b not in boss_at]
if missing:
    print()
    print("Bosses in no story map: " + ", ".join(missing))
