#!/usr/bin/env python3
"""Gives a data folder's player the hero and equipment of a player reaching a world.

usage: setup_player.py DATA_DIR WORLD [HEROES_CSV]

The data folder must have been booted once (its database holds the player tables). The row of WORLD in the
heroes file (tools/worlds/heroes.csv by default) names the hero, its level and evolution and the equipped items
(CODE:LEVEL:RARITY, space-separated); the script sets the player's hero row to them, stores the items as owned and
equipped: the rows a player who got there would have (the world itself is chosen by the run's --world).
"""
import csv
import json
import os
import sqlite3
import sys

HERE = os.path.dirname(os.path.abspath(__file__))


def read_row(path, world):
    with open(path, newline="") as f:
        rows = [r for r in csv.DictReader(line for line in f if not line.startswith("#") and line.strip())]
    for r in rows:
        if int(r["world"]) == world:
            return r
    sys.exit(f"{path}: no row for world {world}")


def main():
    if len(sys.argv) < 3:
        sys.exit(__doc__)
    data, world = sys.argv[1], int(sys.argv[2])
    row = read_row(sys.argv[3] if len(sys.argv) > 3 else os.path.join(HERE, "heroes.csv"), world)
    db = sqlite3.connect(os.path.join(data, "vkr_database.db"))
    heroes = list(db.execute("SELECT uid, playerUid FROM DBPlayerHero"))
    if not heroes:
        sys.exit(f"{data}: the player has no hero row yet; boot the game on this folder first")
    uid, player = heroes[0]
    db.execute("UPDATE DBPlayerHero SET hero_name_code = ?, level = ?, evolve = ? WHERE uid = ?",
               (row["hero"], int(row["level"]), int(row["evolve"]), uid))
    db.execute("DELETE FROM DBPlayerEquipmentItem")
    db.execute("DELETE FROM DBPlayerEquipment")
    slots = {"weapon": "", "armor": "", "gear1": "", "gear2": ""}
    catalogue = {}
    with open(os.path.join(HERE, "..", "..", "content", "DBEquipment.json")) as f:
        for e in json.load(f):
            catalogue[e["name_code"]] = e["type"]
    for i, item in enumerate(row["equipment"].split()):
        code, level, rarity = item.split(":")
        kind = catalogue.get(code)
        if kind is None:
            sys.exit(f"world {world}: no equipment {code}")
        slot = kind if kind != "gear" else ("gear1" if not slots["gear1"] else "gear2")
        if slots[slot]:
            sys.exit(f"world {world}: a second {slot} ({code})")
        item_uid = f"world-setup-{i}"
        slots[slot] = item_uid
        db.execute("INSERT INTO DBPlayerEquipmentItem (uid, playerUid, e_name_code, level, rarity, onNew) VALUES (?, ?, ?, ?, ?, 0)",
                   (item_uid, player, code, int(level), int(rarity)))
    db.execute("INSERT INTO DBPlayerEquipment (uid, playerUid, weapon, armor, gear1, gear2) VALUES (?, ?, ?, ?, ?, ?)",
               ("world-setup-loadout", player, slots["weapon"], slots["armor"], slots["gear1"], slots["gear2"]))
    db.commit()
    db.close()


if __name__ == "__main__":
    main()
