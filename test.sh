#!/usr/bin/env bash
# Builds the game and runs every test; the window smoke tests run under Xvfb.
# The suite runs as three shards side by side (the two long player-road window runs, the other window tests, the rest),
# each with its own Xvfb display, data folder and temp folder, so no shard's clicks or files reach another's.
set -uo pipefail
cd "$(dirname "$0")"

# xdotool sends the quick clicks and key presses of the input smoke test.
window_packages="xvfb xdotool libgl1 libgl1-mesa-dri libglx-mesa0 libegl1 libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6"
if ! command -v Xvfb >/dev/null 2>&1 || ! command -v xdotool >/dev/null 2>&1; then
  if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
    echo "Installing Xvfb for the window tests..."
    (apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq $window_packages) >/tmp/cogwit-apt.log 2>&1 \
      || { echo "apt-get failed:"; tail -20 /tmp/cogwit-apt.log; }
  else
    echo "Xvfb is missing; install it ($window_packages) to run the window tests."
  fi
fi

xvfb_pids=()
cleanup() {
  for p in "${xvfb_pids[@]}"; do kill "$p" 2>/dev/null; done
  # A failed run keeps its shards' logs and screenshots for a look.
  [ -n "${work:-}" ] && [ "${status:-1}" = "0" ] && rm -rf "$work"
}
trap cleanup EXIT

# Starts a private Xvfb and prints its display; prints nothing when none could be started.
start_xvfb() {
  command -v Xvfb >/dev/null 2>&1 || return 0
  for n in $(seq 90 160); do
    [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ] && continue
    Xvfb ":$n" -screen 0 1280x720x24 -nolisten tcp >"$work/xvfb-$n.log" 2>&1 &
    local pid=$!
    # Wait until the server takes connections; another run may have taken the number at the same moment.
    for _ in $(seq 1 50); do
      kill -0 "$pid" 2>/dev/null || break
      [ -e "/tmp/.X11-unix/X$n" ] && { sleep 0.2; kill -0 "$pid" 2>/dev/null && { echo "$pid :$n"; return 0; }; break; }
      sleep 0.2
    done
    kill "$pid" 2>/dev/null
  done
}

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
# Here the window tests must run (a plain `dotnet test` without a display skips them).
export COGWIT_WINDOW_TESTS=1

dotnet build Cogwit.slnx -nologo -v quiet || { echo "0 passed, 1 failed"; exit 1; }

work=$(mktemp -d)
road="FullyQualifiedName~Cogwit.Tests.Smoke.PlayerRoadSmokeTests"
smoke="FullyQualifiedName~Cogwit.Tests.Smoke."
shards=("tests/Cogwit.Tests|$road" "tests/Cogwit.Tests|$smoke&FullyQualifiedName!~Cogwit.Tests.Smoke.PlayerRoadSmokeTests" "Cogwit.slnx|FullyQualifiedName!~Cogwit.Tests.Smoke.")
# A display the caller already has (a desktop) is one screen: there the shards run one after another.
shared_display="${DISPLAY:-}"
pids=()
for i in "${!shards[@]}"; do
  target=${shards[$i]%%|*}
  filter=${shards[$i]#*|}
  mkdir -p "$work/tmp$i" "$work/data$i"
  display="$shared_display"
  if [ -z "$shared_display" ]; then
    started=$(start_xvfb)
    if [ -n "$started" ]; then xvfb_pids+=("${started% *}"); display="${started#* }"; fi
  fi
  run() {
    # Each shard gets its own data folder so tests never touch a player's progress, and its own temp folder.
    DISPLAY="$display" TMPDIR="$work/tmp$i" COGWIT_DATA_DIR="$work/data$i" \
      dotnet test "$target" --no-build -nologo --filter "$filter" > "$work/shard$i.log" 2>&1
    echo $? > "$work/shard$i.rc"
  }
  if [ -n "$shared_display" ]; then run; else run & pids+=($!); fi
done
for p in "${pids[@]}"; do wait "$p"; done

status=0
for i in "${!shards[@]}"; do
  cat "$work/shard$i.log"
  rc=$(cat "$work/shard$i.rc" 2>/dev/null || echo 1)
  [ "$rc" -ne 0 ] && status=$rc
done > "$work/all.log"
cat "$work/all.log"
for i in "${!shards[@]}"; do rc=$(cat "$work/shard$i.rc" 2>/dev/null || echo 1); [ "$rc" -ne 0 ] && status=$rc; done

count() { grep -Eo "$1: +[0-9]+" "$work/all.log" | awk '{s += $2} END {print s + 0}'; }
passed=$(count Passed)
failed=$(count Failed)
skipped=$(count Skipped)
echo "Tests: ${passed:-0} passed, ${failed:-0} failed, ${skipped:-0} skipped"
if [ "$status" -ne 0 ] && [ "${failed:-0}" = "0" ]; then
  echo "dotnet test exited with $status"
fi
[ "$status" -ne 0 ] && echo "Logs and screenshots of this run: $work"
exit "$status"
