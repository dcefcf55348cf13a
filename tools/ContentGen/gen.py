"""Generates the content tables under content/CSV. Run: python3 tools/ContentGen/gen.py

Deterministic: the same sources always give byte-identical files."""
import os
import sys
import csvout
import battle
import world
import social
import economy
import chapters
import missions
import replays
import tile_map
import daily_talks
import textids
import columns
from ui_texts import UI, FIX


class Ctx:
    def __init__(self):
        self.problems = []
        self.sprites, self.effects, self.prefabs, self.scripts = set(), set(), set(), set()
        self.rune_image, self.item_image, self.equip_image = {}, {}, {}
        self.item_refs, self.equip_refs, self.rune_refs = [], [], []
        self.photo_refs, self.level_refs, self.event_refs, self.notif_refs = [], [], [], []

    def check(self, ok, what):
        if not ok:
            self.problems.append(what)


SPECIAL_FIRES = lambda n: n not in (2, 8, 9, 10, 11, 12, 13, 14, 17, 18, 19, 20, 21, 22, 23, 27, 44, 49, 50)


def special_edges(n):
    """Triggers that running special step n fires."""
    out = []
    if n in (29, 33, 34):
        out += [("SPECIAL", 32), ("SPECIAL", n)]
    elif n == 38:
        out.append(("SPECIAL", 32))
    elif SPECIAL_FIRES(n):
        out.append(("SPECIAL", n))
    return out


def validate(ctx):
    c = ctx.check
    # Every picture a row names is drawn by ArtGen into content/; a missing one shows the default picture.
    content = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content")
    for s in sorted(ctx.sprites):
        c(os.path.exists(os.path.join(content, s + ".png")), "picture %s is named but not shipped" % s)
    for src, i in ctx.item_refs:
        c(i in ctx.items, "%s names item %d" % (src, i))
    for src, e in ctx.equip_refs:
        c(e in ctx.equipment, "%s names equipment %d" % (src, e))
    for src, r in ctx.rune_refs:
        c(r in ctx.player_runes, "%s names rune %d" % (src, r))
    for lid, p in ctx.photo_refs:
        c(p in ctx.share_stories, "level %d names photo %d" % (lid, p))
    for eid, t, p in ctx.event_refs:
        if t in ("ITEM", "CHECKITEM"):
            c(p in ctx.items, "event %d item %d" % (eid, p))
        if t == "EQUIPMENT":
            c(p in ctx.equipment, "event %d equipment %d" % (eid, p))
        if t == "BUFF":
            c(p in ctx.player_skills, "event %d skill %d" % (eid, p))
        if t == "EXTRADECK":
            c(p in ctx.player_runes, "event %d rune %d" % (eid, p))
        if t == "EVENT":
            c(p in ctx.events and p != eid, "event %d follow-up %d" % (eid, p))
        if t == "BATTLECOMMENT":
            c(p in ctx.comments, "event %d comment %d" % (eid, p))
    for nid, t, ref, add in ctx.notif_refs:
        table = {"Message": ctx.messages, "Post": ctx.posts, "Item": ctx.items, "Reward": ctx.items,
                 "Rune": ctx.player_runes, "Battle": ctx.levels, "Side": ctx.levels, "Equipment": ctx.equipment}.get(t)
        if table is not None:
            c(ref in table, "notification %d refers to %d" % (nid, ref))
        if t in ("Item", "Rune", "Equipment"):
            c(add in ctx.accounts, "notification %d sender %d" % (nid, add))
    for lid in ctx.levels:
        c(lid in ctx.hashtags, "level %d has no hashtag text" % lid)
    for mid in ctx.messages:
        c(("M_%d" % mid) in ctx.scripts, "message %d script" % mid)
    daily_talks.check_week(ctx, ctx.messages)
    # Targets and the trigger graph.
    known = {"POST": ctx.posts, "PUSHNOTIFICATION": ctx.notifs, "MESSAGE": ctx.messages, "BATTLEEVENT": ctx.events,
             "STORY": ctx.stories, "BATTLEOPEN": ctx.levels, "BATTLECLOSE": ctx.levels}
    edges = {}
    for tt, tid, gt, gid in ctx.triggers:
        if tt in known:
            c(tid in known[tt], "trigger target %s %d" % (tt, tid))
        fired = []
        if tt == "BATTLECLOSE":
            fired.append(("BATTLECLOSE", tid))
        if tt == "PUSHNOTIFICATION":
            fired.append(("PUSHNOTIFICATION", tid))
        if tt == "SPECIAL":
            fired += special_edges(tid)
        edges.setdefault((gt, gid), []).extend(fired)
    for w, tid, t in ctx.trigger_ref:
        if t in known:
            c(tid in known[t], "dev word %s target %d" % (w, tid))
    state = {}

    def visit(n, path):
        if state.get(n) == 1:
            ctx.problems.append("trigger cycle: %s" % " -> ".join("%s %d" % x for x in path + [n]))
            return
        if state.get(n) == 2:
            return
        state[n] = 1
        for m in edges.get(n, []):
            visit(m, path + [n])
        state[n] = 2
    for n in list(edges):
        visit(n, [])
    # Ids the code names.
    for i in (6, 15, 41, 42, 43, 44, 1005, 1006, 1007, 2001, 50002, 50003):
        c(i in ctx.items, "hard-coded item %d" % i)
    c(ctx.items.get(15) == "ResetAttribute", "item 15 is the attribute reset")
    for i in (41, 42, 43, 44):
        c(ctx.items.get(i) == "NormalGacha", "item %d is a normal gacha box" % i)
    c(ctx.items.get(2001) == "Gacha", "item 2001 is a rune gacha")
    for r in (1, 7, 21, 42, 9001, 9002):
        c(r in ctx.player_runes, "hard-coded rune %d" % r)
    for s in (3001, 4001, 4002, 4003):
        c(s in ctx.player_skills, "audience skill %d" % s)
    for s in (605, 506, 604):
        c(s in ctx.phone_slots[1], "starter slot %d in phone layout 1" % s)
    for g in (8, 10):
        c(g in ctx.commodities and not ctx.commodities[g][8], "shop good %d" % g)
    for t in (19, 20, 21, 22, 23, 24, 25, 27, 28, 29, 30, 31, 91, 92, 93):
        c(t in UI, "UI text %d" % t)
    for a in (10001, 10008, 30008, 30026):
        c(a in ctx.accounts, "account %d" % a)
    for v in range(40001, 40600):
        c(v in ctx.accounts, "viewer name %d" % v)
    for lid in (10005, 10009, 30001):
        c(lid in ctx.levels, "level %d" % lid)
    c(101 in ctx.comments, "comment 101")
    # Shop stock: a restock draws at most 4, 3, 1, 1, 1 goods of rarities 1 to 5; keep some to spare.
    for rar, need in ((1, 4 + 2), (2, 3 + 2), (3, 1 + 1), (4, 1 + 1), (5, 1 + 1)):
        n = sum(1 for g in ctx.commodities.values() if g[0] == rar and g[8])
        c(n >= need, "rarity %d has %d drawable goods" % (rar, n))


def main():
    ctx = Ctx()
    chapters.build()
    missions.build()
    replays.build()
    battle.build(ctx)
    world.build(ctx)
    social.build(ctx)
    economy.build(ctx)
    tile_map.build(ctx)
    csvout.text_table("UIContent", [(k, v[0], v[1]) for k, v in sorted(UI.items())])
    csvout.text_table("FixContent", [(k, v[0], v[1]) for k, v in sorted(FIX.items())])
    textids.write(UI, FIX)
    columns.write(csvout.HEADERS)
    validate(ctx)
    for p in ctx.problems:
        print("problem:", p)
    print("%d files" % len(csvout.WRITTEN))
    for name in sorted(csvout.WRITTEN):
        print("  %-28s %5d rows" % (name, csvout.WRITTEN[name]))
    if "-v" in sys.argv:
        for s in sorted(ctx.sprites | ctx.prefabs):
            print("asset", s)
        for e in sorted(ctx.effects):
            print("asset Prefabs/BattleEffect/" + e)
    return 1 if ctx.problems else 0


if __name__ == "__main__":
    sys.exit(main())
