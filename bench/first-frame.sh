#!/usr/bin/env bash
# Seconds from process start to the game's "First frame drawn" line, one line per run.
# usage: bench/first-frame.sh [runs] [game options...]   (build first: dotnet build -c Release src/Cogwit)
# COGWIT_BIN picks another build of the game; DISPLAY must name an X display (Xvfb is fine).
set -uo pipefail
cd "$(dirname "$0")/.."
runs=${1:-5}
shift || true
bin=${COGWIT_BIN:-src/Cogwit/bin/Release/net10.0/Cogwit}
[ -x "$bin" ] || { echo "no game at $bin; build it first (dotnet build -c Release src/Cogwit)" >&2; exit 1; }
for _ in $(seq 1 "$runs"); do
  data=$(mktemp -d)
  start=$(date +%s.%N)
  COGWIT_DATA_DIR=$data "$bin" "$@" --frames 30 2>&1 | while read -r line; do
    case "$line" in *"First frame drawn"*) echo "$(date +%s.%N) - $start" | bc ;; esac
  done
  rm -rf "$data"
done
