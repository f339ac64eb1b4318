#!/usr/bin/env bash
# A scripted player at the real window for a while, with the game's resident memory sampled every
# 10 s. It plays the way a child would: Play, Go, a lane key at a steady rhythm, the lose window's
# button after a crash, the win window's close after a win (the next level comes up).
#
#   bench/play-memory.sh [MINUTES]            (default 10)
#
# Needs Xvfb and xdotool. Builds the game in Release, opens it on a display of its own (:$PLAY_DISPLAY,
# default 117) with a fresh data folder, and writes
#   $OUT/memory.csv   seconds since start, VmRSS in kB, VmHWM in kB
#   $OUT/smaps-S.txt  /proc/PID/smaps about once a minute (S = seconds since start)
#   $OUT/game.log     the game's console
#   $OUT/player.log   what the player did and when
#   $OUT/game/        the build that was played
# (OUT defaults to a new folder under /tmp), then prints the resident memory at 1 minute and at the
# end, their growth, the peak, and how many runs, wins and losses were played. Since each load hands
# memory back and play takes it again, single samples swing by a few MiB: it also prints the median of
# the second minute's samples against the last minute's.
set -euo pipefail

MINUTES=${1:-10}
DISPLAY_NUMBER=${PLAY_DISPLAY:-117}
ROOT=$(cd "$(dirname "$0")/.." && pwd)
OUT=${OUT:-$(mktemp -d /tmp/cogwit-play-XXXXXX)}
mkdir -p "$OUT"

if [[ -z "${NO_BUILD:-}" ]]; then
  dotnet build "$ROOT/src/Cogwit" -c Release -nologo -v quiet >/dev/null
fi
# Played from a copy, so a build during the run cannot change the files under the running game.
cp -r "$ROOT/src/Cogwit/bin/Release/net10.0" "$OUT/game"
GAME="$OUT/game/Cogwit"

Xvfb ":$DISPLAY_NUMBER" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
XVFB=$!
GAME_PID=
cleanup() {
  [[ -n "$GAME_PID" ]] && kill "$GAME_PID" 2>/dev/null || true
  kill "$XVFB" 2>/dev/null || true
}
trap cleanup EXIT
export DISPLAY=":$DISPLAY_NUMBER"
for _ in $(seq 50); do xdpyinfo >/dev/null 2>&1 && break; sleep 0.1; done

DATA=$(mktemp -d /tmp/cogwit-play-data-XXXXXX)
COGWIT_DATA_DIR="$DATA" "$GAME" --scene ChooseCharacter >"$OUT/game.log" 2>&1 &
GAME_PID=$!
xdotool search --sync --name '^Cogwit$' >/dev/null
until grep -q "First frame drawn" "$OUT/game.log"; do
  kill -0 "$GAME_PID" 2>/dev/null || { echo "the game ended before its first frame"; cat "$OUT/game.log"; exit 1; }
  sleep 0.2
done
START=$(date +%s)

# Where the controls stand in the 1280x720 window.
PLAY="640 642"; GO="640 600"; LOSE_CONTINUE="640 610"; WIN_CLOSE="1070 60"
KEYS=(Left Right Up Right Left Down)

say() { echo "$(( $(date +%s) - START )) s: $*" >>"$OUT/player.log"; }
click() { xdotool mousemove $1 click 1; say "click $1 ($2)"; }
# Held for a few frames: a tap shorter than a frame could fall between two polls of the keyboard.
press() { xdotool keydown "$1" sleep 0.08 keyup "$1"; }
sample() {
  local rss hwm
  rss=$(awk '/^VmRSS/ {print $2}' "/proc/$GAME_PID/status")
  hwm=$(awk '/^VmHWM/ {print $2}' "/proc/$GAME_PID/status")
  local at=$(( $(date +%s) - START ))
  echo "$at,$rss,$hwm" >>"$OUT/memory.csv"
  # The whole map once a minute, to tell what grew (libraries, the C heap, the collector's and the JIT's memory).
  (( at % 60 < 10 )) && cp "/proc/$GAME_PID/smaps" "$OUT/smaps-$at.txt" 2>/dev/null || true
}

echo "seconds,vmrss_kb,vmhwm_kb" >"$OUT/memory.csv"
sample
NEXT_SAMPLE=$(( START + 10 ))
END=$(( START + MINUTES * 60 ))
SEEN=0
STATE=choice
SINCE=$(date +%s)
KEY=0
click "$PLAY" "Play"
while (( $(date +%s) < END )); do
  kill -0 "$GAME_PID" 2>/dev/null || { echo "the game ended during play"; tail -20 "$OUT/game.log"; exit 1; }
  NOW=$(date +%s)
  if (( NOW >= NEXT_SAMPLE )); then
    sample
    NEXT_SAMPLE=$(( NEXT_SAMPLE + 10 ))
  fi
  # The game's new lines since the last look tell where the player stands.
  LINES=$(wc -l <"$OUT/game.log")
  if (( LINES > SEEN )); then
    NEW=$(sed -n "$(( SEEN + 1 )),${LINES}p" "$OUT/game.log")
    SEEN=$LINES
    if grep -q "Load game time:" <<<"$NEW"; then STATE=goals; SINCE=$NOW; fi
    if grep -q "start_run" <<<"$NEW"; then STATE=run; SINCE=$NOW; say "run"; fi
    if grep -qx "[[:space:]]*Lose[[:space:]]*" <<<"$NEW"; then STATE=lost; SINCE=$NOW; say "lost"; fi
    if grep -q "Win level" <<<"$NEW"; then STATE=won; SINCE=$NOW; say "won"; fi
    if grep -q "Character choice shown\|Scene ChooseCharacter" <<<"$NEW"; then STATE=choice; SINCE=$NOW; fi
  fi
  case $STATE in
    goals)
      # The goals window's Go, once the level is laid and the window has come in.
      if (( NOW - SINCE >= 2 )); then click "$GO" "Go"; STATE=going; SINCE=$NOW; fi ;;
    going)
      if (( NOW - SINCE >= 8 )); then click "$GO" "Go again"; SINCE=$NOW; fi ;;
    run)
      press "${KEYS[KEY]}"
      KEY=$(( (KEY + 1) % ${#KEYS[@]} ))
      sleep 0.5 ;;
    lost)
      # The lose window's button leads back to the character choice.
      if (( NOW - SINCE >= 2 )); then click "$LOSE_CONTINUE" "lose window's button"; STATE=leaving; SINCE=$NOW; fi ;;
    won)
      # The win window comes two seconds after the win, its close two seconds after that.
      if (( NOW - SINCE >= 5 )); then click "$WIN_CLOSE" "win window's close"; STATE=leaving; SINCE=$NOW; fi ;;
    leaving)
      # Back at the character choice (or a next level whose goals window says so by its own line).
      if (( NOW - SINCE >= 5 )); then click "$PLAY" "Play"; STATE=choice; SINCE=$NOW; fi ;;
    choice)
      if (( NOW - SINCE >= 10 )); then click "$PLAY" "Play again"; SINCE=$NOW; fi ;;
  esac
  sleep 0.1
done
sample

python3 - "$OUT" <<'EOF'
import csv, sys, os
out = sys.argv[1]
rows = [(int(r["seconds"]), int(r["vmrss_kb"]), int(r["vmhwm_kb"])) for r in csv.DictReader(open(os.path.join(out, "memory.csv")))]
at = lambda s: min(rows, key=lambda r: abs(r[0] - s))
one, last = at(60), rows[-1]
player = open(os.path.join(out, "player.log")).read().splitlines()
count = lambda w: sum(1 for l in player if l.endswith(": " + w))
print(f"resident memory at {one[0]} s: {one[1] / 1024:.1f} MiB; at {last[0]} s: {last[1] / 1024:.1f} MiB; "
      f"growth {100 * (last[1] - one[1]) / one[1]:+.2f} %; peak {max(r[2] for r in rows) / 1024:.1f} MiB")
median = lambda xs: sorted(xs)[len(xs) // 2]
early = [r[1] for r in rows if 60 <= r[0] < 120]
late = [r[1] for r in rows if r[0] > last[0] - 60]
if early and late and last[0] >= 180:
    print(f"median of the second minute: {median(early) / 1024:.1f} MiB; of the last minute: {median(late) / 1024:.1f} MiB; "
          f"growth {100 * (median(late) - median(early)) / median(early):+.2f} %")
print(f"played: {count('run')} runs, {count('won')} wins, {count('lost')} losses; samples in {out}/memory.csv")
EOF
