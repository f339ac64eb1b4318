#!/usr/bin/env bash
# Builds the game and runs every test; the window smoke tests run under Xvfb.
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

xvfb_pid=""
if [ -z "${DISPLAY:-}" ] && command -v Xvfb >/dev/null 2>&1; then
  for n in $(seq 90 120); do
    if [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ]; then
      Xvfb ":$n" -screen 0 1280x720x24 -nolisten tcp >/tmp/cogwit-xvfb.log 2>&1 &
      xvfb_pid=$!
      export DISPLAY=":$n"
      # Wait until the server takes connections (its socket appears), at most ten seconds.
      for _ in $(seq 1 50); do
        [ -e "/tmp/.X11-unix/X$n" ] && break
        sleep 0.2
      done
      break
    fi
  done
fi
cleanup() { [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null; }
trap cleanup EXIT

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
# Here the window tests must run (a plain `dotnet test` without a display skips them).
export COGWIT_WINDOW_TESTS=1
# Each run gets its own data folder so tests never touch a player's progress.
export COGWIT_DATA_DIR="$(mktemp -d)"

dotnet build Cogwit.slnx -nologo -v quiet || { echo "0 passed, 1 failed"; exit 1; }

log=$(mktemp)
dotnet test Cogwit.slnx --no-build -nologo 2>&1 | tee "$log"
status=${PIPESTATUS[0]}

count() { grep -Eo "$1: +[0-9]+" "$log" | awk '{s += $2} END {print s + 0}'; }
passed=$(count Passed)
failed=$(count Failed)
skipped=$(count Skipped)
echo "Tests: ${passed:-0} passed, ${failed:-0} failed, ${skipped:-0} skipped"
if [ "$status" -ne 0 ] && [ "${failed:-0}" = "0" ]; then
  echo "dotnet test exited with $status"
fi
exit "$status"
