"""The tile map files: map 1, a walk from the entrance past a shop, fights, a chest and food to the exit sign."""
import json
import os

OUT_DIR = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content", "Json")

# TileFunctionType and GroundViewType values as the map file stores them.
NONE, ENTER, EXIT, STORE, BATTLE, NEWSFEED, CHEST, HEAL, ENCOUNTER = 0, 1, 2, 3, 4, 7, 9, 10, 11
FOREST, GRASS, BUSH = 1, 2, 3

# (x, y, function, ground) of map 1: a loop of a 5 x 5 grid.
MAP_1 = [
    (0, 0, ENTER, GRASS), (1, 0, NONE, GRASS), (2, 0, BATTLE, FOREST), (3, 0, NONE, GRASS), (4, 0, STORE, GRASS),
    (0, 1, NONE, BUSH), (4, 1, NONE, GRASS),
    (0, 2, CHEST, GRASS), (1, 2, NONE, GRASS), (2, 2, ENCOUNTER, FOREST), (3, 2, NONE, GRASS), (4, 2, HEAL, BUSH),
    (0, 3, NONE, GRASS), (4, 3, NEWSFEED, GRASS),
    (0, 4, NONE, BUSH), (1, 4, BATTLE, FOREST), (2, 4, NONE, GRASS), (3, 4, NONE, GRASS), (4, 4, EXIT, GRASS),
]
BACKGROUND_1 = [("Tree_001", (-6.0, 3.0, 3.0)), ("Tree_001", (7.0, 9.0, 9.0)), ("Rock_001", (0.0, 12.0, 12.0)), ("Tree_001", (-8.0, 14.0, 14.0))]


def tile(x, y, function, ground):
    return {"Coordinate_X": x, "Coordinate_Y": y, "tileFunctionType": function, "groundViewType": ground,
            "GroundViewName": "", "ObjectName": "", "Parameter": 0, "Viewer": 0, "isTileFunctionDone": False}


def build(ctx):
    os.makedirs(OUT_DIR, exist_ok=True)
    data = {"MapID": 1, "tiles": [tile(*t) for t in MAP_1],
            "BackgoundObjectName": [n for n, _ in BACKGROUND_1],
            "BackgoundPosition": [{"x": p[0], "y": p[1], "z": p[2]} for _, p in BACKGROUND_1]}
    ctx.check(sum(1 for t in MAP_1 if t[2] == ENTER) == 1, "map 1 has one entrance")
    with open(os.path.join(OUT_DIR, "Map_00001.json"), "w", encoding="utf-8", newline="\n") as f:
        f.write(json.dumps(data, ensure_ascii=False, separators=(",", ":")))
        f.write("\n")
