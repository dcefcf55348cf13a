#!/usr/bin/env python3
"""Sums up what bench/window-figures.sh printed: python3 bench/window-figures.py figures.txt

For each build (this one, and the one given as BEFORE): start-up medians beside the empty window drawing its layers in
its first frame; the four screen changes of the paced runs (entering the main scene, the map, the first battle, home
after its result) with their frame and step; the battle's frames over 33 ms per 1,000 beside the empty window's gaps
per 1,000 presents; memory at home beside the clear empty window. Every run's load is in the file beside it."""
import re
import statistics
import sys
from collections import defaultdict
from datetime import datetime


def at(text):
    return datetime.strptime(text, '%H:%M:%S.%f')


starts = defaultdict(list)
reference_starts = []
runs = []
empty = []
memory = defaultdict(list)
clear = []
run = None
for line in open(sys.argv[1], encoding='utf-8'):
    if m := re.match(r'start-up (\S+) round \d+, (\w+): first (\d+) ms, second (\d+) ms', line):
        starts[(m[2], m[1], 'first')].append(int(m[3]))
        starts[(m[2], m[1], 'second')].append(int(m[4]))
    elif m := re.match(r'start-up round \d+, empty window with layers: (\d+) ms', line):
        reference_starts.append(int(m[1]))
    elif m := re.match(r'paced (\S+) round \d+, (\w+) \(load ([\d.]+) to ([\d.]+)\)', line):
        run = dict(player=m[1], build=m[2], load=f'{m[3]}-{m[4]}', changes=[], long=[])
        runs.append(run)
    elif m := re.match(r'empty window with layers, 20 s \(load ([\d.]+)\): Presents: (\d+), gaps over 33 ms: (\d+)', line):
        empty.append((int(m[2]), int(m[3]), m[1]))
        run = None
    elif m := re.match(r'memory at home, day 60, round \d+, (\w+): (\d+) MiB', line):
        memory[m[1]].append(int(m[2]))
    elif m := re.match(r'memory at home, round \d+, the clear empty window: (\d+) MiB', line):
        clear.append(int(m[1]))
    elif run is not None:
        if m := re.match(r'\s+(\S+) Screen change: (\d+) ms to (.*) \(step (\d+) ms', line):
            run['changes'].append((at(m[1]), int(m[2]), m[3], int(m[4])))
        elif m := re.match(r'\s+(\S+) Long frame: (\d+) ms on (.*?), ', line):
            run['long'].append((at(m[1]), int(m[2]), m[3]))

print('Start-up to the login page, medians (ms):')
reference = statistics.median(reference_starts) if reference_starts else None
for (build, player, which), values in sorted(starts.items()):
    ratio = f', {statistics.median(values) / reference:.2f}x' if reference else ''
    print(f'  {build:6} {player:>3} {which:6}: {statistics.median(values):.0f} ({min(values)} to {max(values)}){ratio}')
if reference:
    print(f'  the empty window drawing its layers in its first frame: {reference:.0f} ({min(reference_starts)} to {max(reference_starts)})')


def first(changes, wanted, after=None):
    return next((c for c in changes if wanted(c[2]) and (after is None or c[0] > after)), None)


print('\nScreen changes, frame / step in ms (a build without the line shows none):')
battle_frames = defaultdict(lambda: [0.0, 0])
for r in runs:
    c = r['changes']
    entry = first(c, lambda s: 'MainScene' in s)
    map_ = first(c, lambda s: 'StageSelect' in s or 'Newbie_Map' in s)
    battle = first(c, lambda s: s.startswith('Scenes/Main / Battle'))
    result = first(c, lambda s: 'BattleResult' in s)
    home = first(c, lambda s: '/ Home' in s, result[0] if result else None)
    show = lambda x: f'{x[1]}/{x[3]}' if x else '-'
    # The battle's time: from its state's start to the next state, its first second left out (its first frames are
    # the screen change's).
    spans, start = [], None
    # The screen changes mark the battle: the game's state lines name no battle (a level sets its state unlogged).
    states = [(when, 'Battle' if screen.startswith('Scenes/Main / Battle') else screen) for when, _, screen, _ in c]
    for when, state in states:
        if state == 'Battle' and start is None:
            start = when
        elif state != 'Battle' and start is not None:
            spans.append((start, when))
            start = None
    seconds = sum(max(0.0, (b - a).total_seconds() - 1) for a, b in spans)
    long = [l for l in r['long'] if l[2].startswith('Scenes/Main / Battle')
            and any(a.timestamp() + 1 < l[0].timestamp() <= b.timestamp() for a, b in spans)]
    battle_frames[r['build']][0] += seconds
    battle_frames[r['build']][1] += len(long)
    print(f"  {r['player']:>3} {r['build']:6} (load {r['load']}): main scene {show(entry)}, map {show(map_)}, "
          f"first battle {show(battle)}, home after it {show(home)}; battle {seconds:.1f} s, frames over 33 ms {[l[1] for l in long]}")

print('\nA battle\'s frames over 33 ms, a second into it on (at 60 a second):')
for build, (seconds, count) in battle_frames.items():
    if seconds:
        print(f'  {build}: {count} in {seconds * 60:.0f} frames, {1000 * count / (seconds * 60):.2f} per 1,000')
if empty:
    presents, gaps = sum(e[0] for e in empty), sum(e[1] for e in empty)
    print(f'  the empty window drawing its layers: {gaps} gaps over 33 ms in {presents} presents, '
          f'{1000 * gaps / presents:.2f} per 1,000 (loads {", ".join(e[2] for e in empty)})')

print('\nMemory at home, day 60 (MiB):')
for build, values in memory.items():
    ratio = f', {statistics.median(values) / statistics.median(clear):.2f}x' if clear else ''
    print(f'  {build}: {values}{ratio}')
if clear:
    print(f'  the clear empty window: {clear}')
