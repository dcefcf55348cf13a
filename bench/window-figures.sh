#!/usr/bin/env bash
# The window figures of the README's performance table, each beside its reference from the same minutes, with the
# machine's load (the one-minute average) before each run. Build first:
#   dotnet build OnAir.slnx -c Release -warnaserror
#   bench/window-figures.sh [ROUNDS] > figures.txt && python3 bench/window-figures.py figures.txt
# With BEFORE=DIR (another checkout, built the same way) each game run is followed by the same run of that build.
# Every round runs, for the new player and the day 1, 30 and 60 fixtures: a first start and a second start to the
# login page, then the empty window drawing its layers in its first frame; a paced run through the first battle, its
# defeat and the way back home, with its presents stamped from outside, then the empty window drawing its layers for
# as long with its own; and last, memory at home on day 60 beside the clear empty window. Take the figures on a quiet
# machine (a load under 5): at a higher load the reference itself stalls.
set -uo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-3}
games=(src/Desktop/bin/Release/net10.0/linux-x64/OnAir)
[ -n "${BEFORE:-}" ] && games+=("$BEFORE/src/Desktop/bin/Release/net10.0/linux-x64/OnAir")
label() { [ "$1" = "${games[0]}" ] && echo this || echo before; }
empty=bench/EmptyWindow/bin/Release/net10.0/linux-x64/EmptyWindow
stamps=bench/PresentStamps/bin/Release/net10.0/PresentStamps
bench=bench/Bench/bin/Release/net10.0/linux-x64/OnAir.Bench
work=$(mktemp -d)
trap 'kill $(jobs -p) 2>/dev/null; rm -rf "$work"' EXIT
export ALSOFT_DRIVERS=null

load() { cut -d' ' -f1 /proc/loadavg; }

# A display of its own, 1280x1400 as the figures' phone-sized window needs, for each run.
display() {
  local n
  for n in $(seq $((400 + RANDOM % 400)) 999); do [ -e /tmp/.X$n-lock ] || break; done
  Xvfb :$n -screen 0 1280x1400x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb=$!
  sleep 1
  export DISPLAY=:$n
}
undisplay() { kill $xvfb 2>/dev/null; wait $xvfb 2>/dev/null; }

for day in 1 30 60; do "$bench" --late-game-folder "$work/fixture-$day" --day $day >/dev/null; done
# A data folder for a player: empty for the new player, a copy of the fixture for a returning one.
folder() {
  local into=$work/run-$RANDOM$RANDOM
  mkdir -p "$into"
  [ "$1" = new ] || cp -r "$work/fixture-$1/OnAir" "$into/"
  echo "$into"
}

# The game's start-up line: it runs a few seconds more, as the runtime profile a second start reads is written then.
start_up() {
  display
  XDG_DATA_HOME=$1 "$2" > "$work/out" 2>&1 &
  local pid=$!
  sleep 12
  # Closed as its close button closes it: the game writes the runtime profile at its end, which a second start reads.
  "$stamps" --name OnAir --close
  for _ in $(seq 50); do kill -0 $pid 2>/dev/null || break; sleep 0.2; done
  kill $pid 2>/dev/null; wait $pid 2>/dev/null
  undisplay
  grep -m1 "Start-up to login page" "$work/out" | sed 's/.*: //'
}

echo "# Window figures, $(date -u +%FT%TZ), $(nproc) cores, $(git rev-parse --short HEAD)"
for round in $(seq "$rounds"); do
  for player in new 1 30 60; do
    for game in "${games[@]}"; do
      home=$(folder $player)
      l=$(load); first=$(start_up "$home" "$game")
      second=$(start_up "$home" "$game")
      echo "start-up $player round $round, $(label "$game"): first $first, second $second (load $l)"
    done
    display; ref=$("$empty" --watch 1 | grep -m1 "First frame"); undisplay
    echo "start-up round $round, empty window with layers: ${ref##*: } (load $(load))"
  done
  for player in new 1 30 60; do
    for game in "${games[@]}"; do
      home=$(folder $player)
      display
      l=$(load)
      "$stamps" --name OnAir --seconds 68 > "$work/stamps" &
      spid=$!
      XDG_DATA_HOME=$home ONAIR_REGISTER_NAME=x ONAIR_REGISTER_DELAY_MS=3000 ONAIR_LEVEL_SHOT=home-after-defeat ONAIR_SHOT_PACE_MS=2000 \
        ONAIR_SCREEN_CHANGES=1 timeout -s INT 70 "$game" >/dev/null 2>&1
      wait $spid
      undisplay
      echo "paced $player round $round, $(label "$game") (load $l to $(load)):"
      grep -E "Screen change|Long frame|Game state :" "$home/OnAir/log.txt" | sed 's/^[0-9-]* //; s/ \[Info\]//; s/^/  /'
      sed 's/^/  outside: /' "$work/stamps"
    done
    display
    l=$(load)
    "$stamps" --name EmptyWindow --seconds 20 > "$work/stamps" &
    spid=$!
    "$empty" --watch 21 >/dev/null
    wait $spid
    undisplay
    echo "empty window with layers, 20 s (load $l): $(tail -1 "$work/stamps")"
    grep "^Gap" "$work/stamps" | sed 's/^/  outside: /'
  done
  display
  for game in "${games[@]}"; do
    home=$(folder 60)
    l=$(load)
    XDG_DATA_HOME=$home ONAIR_REGISTER_NAME=x "$game" >/dev/null 2>&1 &
    pid=$!
    sleep 16
    rss=$(awk '/VmRSS/{print int($2/1024)}' /proc/$pid/status)
    kill $pid; wait $pid
    echo "memory at home, day 60, round $round, $(label "$game"): $rss MiB (load $l)"
  done
  l=$(load)
  "$empty" >/dev/null 2>&1 &
  pid=$!
  sleep 8
  ref=$(awk '/VmRSS/{print int($2/1024)}' /proc/$pid/status)
  kill $pid; wait $pid
  undisplay
  echo "memory at home, round $round, the clear empty window: $ref MiB (load $l)"
done
