"""Replays of the story levels: a story level tells its part of the story at its first win only.

A won level fires its trigger at every win, and the posts, conversations and notifications it brings would come
again with every replay. So the first win of a story level closes it and opens its replay in its place: the same
row (hashtag, stages, rewards) under the id REPLAY + its id, whose own win fires nothing. A player replays the
level as before; the story arrives once.

The two rows stand before the level's other rows, so the replay takes the level's place in the list of open
levels ahead of the level the win opens next, and a region's levels keep the order they were won in.

Loaded by gen.py after chapters.build() and missions.build(), once every level and trigger row is in place."""
import social
import world

REPLAY = 50000


def build():
    rows = social.TRIGGERS
    for lid, level in list(world.LEVELS.items()):
        if level["kind"] != "STORY" or not level["available"]:
            continue
        wins = [i for i, (_, _, kind, trigger) in enumerate(rows) if kind == "BATTLEOPEN" and trigger == lid]
        # A level that closes itself when won (the night cruise) is never replayed.
        if not wins or ("BATTLECLOSE", lid, "BATTLEOPEN", lid) in rows:
            continue
        world.LEVELS[REPLAY + lid] = dict(level)
        rows[wins[0]:wins[0]] = [("BATTLECLOSE", lid, "BATTLEOPEN", lid), ("BATTLEOPEN", REPLAY + lid, "BATTLEOPEN", lid)]
