#!/usr/bin/env bash
# Quick two-player games (--host / --join) on this machine, over loopback only: GAMES games where the host starts
# first and GAMES where the joiner starts first, PARALLEL at a time (the machine's own load comes on top). A game
# stalls when either copy has not reached the fight within LIMIT seconds. Prints one line per game and a summary;
# the exit code is the number of stalls (capped at 100).
#
#   tools/quick-games/run.sh [--games 20] [--parallel 4] [--limit 90] [--gap 2] [--burn N]
#
# --burn N keeps N processor-bound loops running for the whole run, to load the machine further.
#
# Build first: dotnet build Sevenfold.sln -c Release
set -u
GAMES=20 PARALLEL=4 LIMIT=90 GAP=2 BURN=0
while [ $# -gt 0 ]; do
  case "$1" in
    --games) GAMES=$2; shift 2 ;;
    --parallel) PARALLEL=$2; shift 2 ;;
    --limit) LIMIT=$2; shift 2 ;;
    --gap) GAP=$2; shift 2 ;;
    --burn) BURN=$2; shift 2 ;;
    *) echo "unknown option $1" >&2; exit 100 ;;
  esac
done
ROOT=$(cd "$(dirname "$0")/../.." && pwd)
GAME="$ROOT/src/Sevenfold.Desktop/bin/Release/net10.0/Sevenfold.dll"
[ -f "$GAME" ] || { echo "build first: $GAME is missing" >&2; exit 100; }
WORK=$(mktemp -d /tmp/sevenfold-quick-XXXXXX)
BURNERS=()
trap 'for p in "${BURNERS[@]}"; do kill "$p" 2>/dev/null; done; rm -rf "$WORK"' EXIT
for _ in $(seq 1 "$BURN"); do ( while :; do :; done ) & BURNERS+=($!); done

fought() { python3 - "$1" <<'PY' 2>/dev/null
import json, sys
text = open(sys.argv[1]).read()
start = text.find("{\n")
sys.exit(0 if start >= 0 and 3 in json.loads(text[start:])["scenesVisited"] else 1)
PY
}
free_port() { python3 -c 'import socket;s=socket.socket(socket.AF_INET,socket.SOCK_DGRAM);s.bind(("127.0.0.1",0));print(s.getsockname()[1])'; }

# One game: $1 = its number, $2 = host|join (who starts first). Writes "<n> <order> ok|STALL <seconds> <why>".
one_game() {
  local n=$1 first=$2 dir="$WORK/game-$1" port lan start
  mkdir -p "$dir/h" "$dir/c"
  port=$(free_port); lan=$(free_port)
  printf 'scene 3\nwait 60\nquit\n' > "$dir/fight.txt"
  local common=(--headless --frames 20000 --lan-port "$lan" --game-port "$port" --lan-broadcast 127.255.255.255 --report - --log-level info --script "$dir/fight.txt")
  start=$(date +%s)
  run_host() { timeout "$LIMIT" dotnet "$GAME" "${common[@]}" --data-dir "$dir/h" --host --fighters 1003,1001 > "$dir/h.json" 2> "$dir/h.log"; }
  run_join() { timeout "$LIMIT" dotnet "$GAME" "${common[@]}" --data-dir "$dir/c" --join "127.0.0.1:$port" --fighters 1006,1001 > "$dir/c.json" 2> "$dir/c.log"; }
  if [ "$first" = host ]; then run_host & local a=$!; sleep "$GAP"; run_join & local b=$!
  else run_join & local a=$!; sleep "$GAP"; run_host & local b=$!; fi
  wait $a $b
  local took=$(( $(date +%s) - start )) why=""
  fought "$dir/h.json" || why="host never fought (last: $(tail -n 1 "$dir/h.log" 2>/dev/null))"
  fought "$dir/c.json" || why="$why joiner never fought (last: $(tail -n 1 "$dir/c.log" 2>/dev/null))"
  if [ -z "$why" ]; then echo "$n $first-first ok ${took}s"; else echo "$n $first-first STALL ${took}s $why"; cp -r "$dir" "$WORK/../sevenfold-stall-$n-$$" 2>/dev/null; fi
}

results="$WORK/results.txt"
: > "$results"
n=0
GAMEPIDS=()
running() { local k=0 p; for p in "${GAMEPIDS[@]}"; do kill -0 "$p" 2>/dev/null && k=$((k + 1)); done; echo "$k"; }
for order in host join; do
  for _ in $(seq 1 "$GAMES"); do
    n=$((n + 1))
    one_game "$n" "$order" >> "$results" &
    GAMEPIDS+=($!)
    while [ "$(running)" -ge "$PARALLEL" ]; do sleep 0.5; done
  done
done
for p in "${GAMEPIDS[@]}"; do wait "$p"; done
sort -n "$results"
stalls=$(grep -c STALL "$results")
echo "games: $n, stalls: $stalls (host-first $(grep -c 'host-first STALL' "$results"), joiner-first $(grep -c 'join-first STALL' "$results"))"
exit $(( stalls > 100 ? 100 : stalls ))
