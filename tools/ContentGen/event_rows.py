"""The dungeon and treasure-hunt ladders: a level for every floor either ladder can reach, and the ladder events'
reward conditions, which count floors climbed rather than points."""

LADDER_FLOORS = 50
DUNGEON_FIRST, TREASURE_FIRST = 33001, 33101

# Floors get deeper in three bands: two stages, then three, then four.
def _stages(pool, event, floor):
    count = 2 if floor < 10 else 3 if floor < 30 else 4
    stages = []
    for k in range(count):
        battle = pool[(floor + 2 * k) % len(pool)]
        stages.append(([battle], [event] if k == 0 else []))
    return stages


def build_levels(level, forest, starlake):
    dungeon_pool = list(range(1002, 1011)) + list(range(4001, 4009))
    treasure_pool = list(range(2001, 2009)) + list(range(4001, 4009))
    for i in range(LADDER_FLOORS):
        basic = min(3 + 2 * i, 90)
        level(DUNGEON_FIRST + i, "#地下城第%d层" % (i + 1), forest, "DUNGEON", _stages(dungeon_pool, 1002, i), basic,
              coin=80 + 40 * i, subs=10 + 5 * i)
        level(TREASURE_FIRST + i, "#寻宝第%d站" % (i + 1), starlake, "DUNGEON", _stages(treasure_pool, 2002, i), basic,
              items=[41 + min(i, 3)], coin=80 + 40 * i, subs=10 + 5 * i)


# Reward levels 1-10 of the two ladders: the floors that must be cleared.
LADDER_CONDITIONS = [1, 2, 4, 6, 9, 12, 16, 22, 30, 50]


def condition(kind, level, points):
    """The score a reward level needs: floors for the ladders, the given points for the other events."""
    return LADDER_CONDITIONS[level - 1] if kind in ("Dungeon", "TreasureHunt") else points


def ladder_triggers():
    """Clearing a floor closes it and opens the next; the last floor only closes, which completes the ladder."""
    rows = []
    for first in (DUNGEON_FIRST, TREASURE_FIRST):
        for i in range(LADDER_FLOORS):
            rows.append(("BATTLECLOSE", first + i, "BATTLEOPEN", first + i))
            if i + 1 < LADDER_FLOORS:
                rows.append(("BATTLEOPEN", first + i + 1, "BATTLEOPEN", first + i))
    return rows
