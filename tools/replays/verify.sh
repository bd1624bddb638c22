#!/usr/bin/env bash
# Records N seeded matches headless (half with the player's side on scripted keys, half computer against
# computer, on three different frame steps), replays each one with --replay, and prints how many ended exactly
# as they were fought and the replays' sizes in bytes per minute of fight. With "versus" the matches are versus
# matches at one machine over their rounds instead (half with both players on scripted keys, half demo matches).
# With "training" they are practice sessions (--training, half with the player on scripted keys, half --autoplay),
# all with a script that presses the room's keys (dummy behaviours, recording and playback, refills, resets), a
# pause, and, on every third seed, the development keys; a session ends when the run's frames are up.
#   tools/replays/verify.sh [N=100] [PARALLEL=4] [ladder|versus|training]      (build first: dotnet build Sevenfold.sln -c Release)
set -euo pipefail
N=${1:-100}
PARALLEL=${2:-4}
MODE=${3:-ladder}
case "$MODE" in ladder|versus|training) ;; *) echo "the third argument is ladder, versus or training" >&2; exit 2 ;; esac
ROOT=$(cd "$(dirname "$0")/../.." && pwd)
GAME="$ROOT/src/Sevenfold.Desktop/bin/Release/net10.0/Sevenfold"
[ -x "$GAME" ] || { echo "build the game first: dotnet build Sevenfold.sln -c Release" >&2; exit 2; }
WORK=$(mktemp -d /tmp/sevenfold-replays-XXXXXX)
trap 'rm -rf "$WORK"' EXIT

# The player's keys: walk, attack, jump, skills, guard, dodge, counter.
{
  echo "scene 3"; echo "wait 150"
  keys=(J J K U I O H F L J)
  for i in $(seq 0 119); do
    walk=$([ $((i % 3)) -eq 0 ] && echo A || echo D)
    echo "keydown $walk"; echo "wait $((4 + i % 9))"; echo "key ${keys[$((i % 10))]}"; echo "keyup $walk"; echo "wait $((3 + i % 5))"
  done
} > "$WORK/keys.txt"

# Both players' keys (player 1 on A/D and J/K/U/I, player 2 on the arrows and the number pad); attacks also press
# NEXT between the rounds, so the script lasts the whole match.
{
  keys1=(J K J U I) keys2=(Keypad4 Keypad5 Keypad4 Keypad6 Keypad1)
  for i in $(seq 0 799); do
    walk1=$([ $((i % 3)) -eq 0 ] && echo A || echo D); walk2=$([ $((i % 4)) -eq 0 ] && echo RightArrow || echo LeftArrow)
    echo "keydown $walk1"; echo "keydown $walk2"; echo "wait $((3 + i % 7))"
    echo "key ${keys1[$((i % 5))]}"; echo "key ${keys2[$((i / 2 % 5))]}"; echo "keyup $walk1"; echo "keyup $walk2"; echo "wait $((4 + i % 5))"
  done
} > "$WORK/versus.txt"

# The practice room: the player's keys, with the room's keys between them: the dummy's behaviours, a recording
# made on the fighter's keys and played back, refills, thinking, the input display, a reset, a pause, and the
# development keys (which act only with --dev-keys).
{
  echo "wait 120"
  room=(F2 F2 F3 F3 F4 F5 F6 F8 Backspace F7 F2 F4 Alpha2 F2 Space Space F6 Alpha1 F2 F3 F3 F4 F5 Backspace)
  keys=(J K J U I H L J)
  for i in $(seq 0 299); do
    walk=$([ $((i % 3)) -eq 0 ] && echo A || echo D)
    echo "keydown $walk"; echo "wait $((4 + i % 7))"; echo "key ${keys[$((i % 8))]}"; echo "keyup $walk"; echo "wait $((3 + i % 5))"
    [ $((i % 4)) -eq 0 ] && echo "key ${room[$((i / 4 % ${#room[@]}))]}"
    [ $((i % 37)) -eq 20 ] && { echo "key Escape"; echo "wait 30"; echo "key Escape"; }
  done
} > "$WORK/training.txt"

one() {
  local seed=$1 work=$2 game=$3 mode=$4
  local fighters=("1001,1002" "1003,1004" "1005,1006" "1007,1001" "1002,1005" "1004,1007" "1006,1003")
  local steps=("0.016667" "0.006944" "0.033333")
  local dir="$work/m$seed" pair=${fighters[$((seed % 7))]} dt=${steps[$((seed % 3))]}
  local drive=(--autoplay)
  local match=(--scene 3 --round-seconds 40) script="$work/keys.txt" frames=20000
  [ "$mode" = versus ] && match=(--versus --round-seconds 12) && script="$work/versus.txt"
  [ $((seed % 2)) -eq 0 ] && drive=(--script "$script")
  if [ "$mode" = training ]; then
    match=(--training) frames=$((2400 + seed % 5 * 600))
    [ $((seed % 3)) -eq 0 ] && match+=(--dev-keys)
    drive=(--script "$work/training.txt")
    [ $((seed % 2)) -eq 1 ] && drive+=(--autoplay)
  fi
  "$game" --headless "${match[@]}" --fighters "$pair" --seed "$seed" --fixed-dt "$dt" "${drive[@]}" \
    --frames "$frames" --data-dir "$dir" --report "$dir/original.json" >/dev/null 2>&1 || true
  local file
  file=$(ls "$dir"/Data01/Replays/*.sfr 2>/dev/null | head -1)
  if [ -z "$file" ]; then echo "$seed norecord 0 0"; return; fi
  local rc=0
  "$game" --replay "$file" --data-dir "$dir/replayed" --report "$dir/replayed.json" >/dev/null 2>&1 || rc=$?
  python3 - "$seed" "$rc" "$file" "$dir/original.json" "$dir/replayed.json" <<'PY'
import json, os, sys
seed, rc, file, orig, rep = sys.argv[1:]
o = json.load(open(orig)); r = json.load(open(rep))
# A practice session has no match to compare: its replay checks the end state (HP, MP, positions, frames) itself.
practice = "training" in o and o["training"]["active"]
same = r["replay"]["verified"] and rc == "0" and (practice or r["match"] == o["match"])
print(seed, "verified" if same else "DIFFERS", os.path.getsize(file), r["replay"]["seconds"], r["replay"]["roomCommands"], r["replay"]["devKeys"])
PY
}
export -f one
# Each match writes its own line to a file of its own (lines written at once by parallel matches can mix).
seq 1 "$N" | xargs -P "$PARALLEL" -I{} bash -c 'one "$@" > "$2/result-$1.txt"' _ {} "$WORK" "$GAME" "$MODE"
cat "$WORK"/result-*.txt | sort -n | awk '
  { n++; if ($2 == "verified") ok++; else bad = bad " " $1 "(" $2 ")"; bytes += $3; secs += $4; room += $5; dev += $6
    if ($4 > 0) { r = $3 / ($4 / 60); if (min == "" || r < min) min = r; if (r > max) max = r } }
  END { printf "%d of %d replays ended exactly as fought%s\n", ok, n, (bad == "" ? "" : "; not:" bad)
        printf "size: %d bytes for %.1f minutes of fight: %.0f bytes per minute (per replay %.0f to %.0f)\n",
               bytes, secs / 60, bytes / (secs / 60), min, max
        if (room + dev > 0) printf "replayed: %d practice-room commands and %d development keys\n", room, dev }'
