#!/bin/bash
# Times how long the game takes to end after a close request, under an X server such as Xvfb
# (DISPLAY set; xdotool installed). Each try starts the built game on a fresh data folder, lets
# it run, sends WM_DELETE_WINDOW and prints the milliseconds until the process ended (or
# "lost" after 3 s) and whether the player's data was written after the request.
#   usage: close-timing.sh [tries] [seconds before the request]
here=$(cd "$(dirname "$0")" && pwd)
game=${GAME:-$here/../../src/BlastTag/bin/Release/net10.0/BlastTag}
tries=${1:-10}
warm=${2:-3}
for try in $(seq 1 "$tries"); do
  data=$(mktemp -d)
  "$game" --data-dir "$data" --log-level warning >"$data/log" 2>&1 &
  pid=$!
  window=""
  for _ in $(seq 1 200); do
    window=$(xdotool search --name "Blast Tag" 2>/dev/null | head -1)
    [ -n "$window" ] && break
    sleep 0.05
  done
  sleep "$warm"
  sent=$(python3 "$here/send-close-request.py" "$window")
  result=lost
  for _ in $(seq 1 300); do
    if ! kill -0 "$pid" 2>/dev/null; then result="$(( ($(date +%s%N) - sent) / 1000000 )) ms"; break; fi
    sleep 0.01
  done
  [ "$result" = lost ] && kill "$pid"
  wait "$pid" 2>/dev/null
  saved=no
  [ -s "$data/prefs.json" ] && [ "$(date -r "$data/prefs.json" +%s%N)" -ge "$sent" ] && saved=yes
  echo "try $try: $result, data saved after the request: $saved"
  rm -rf "$data"
done
