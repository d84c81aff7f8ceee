#!/bin/bash
# Kills headless games with SIGKILL at random moments, hundreds of times, on one data folder, and
# checks after every kill that the player's data is whole: prefs.json and its records parse, nothing
# was kept aside as unreadable, and the player's name and registration time are the ones given at
# the start. The games play by themselves, so many kills land while a save is being written.
#   usage: kill-test.sh [kills] [longest life of a game in ms]
here=$(cd "$(dirname "$0")" && pwd)
game=${GAME:-$here/../../src/BlastTag/bin/Release/net10.0/BlastTag}
kills=${1:-300}
longest=${2:-1500}
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

"$game" --headless --quit-after 1 --data-dir "$data" --log-level warning || exit 1
# A name of its own, so that a fresh start in place of the player would show.
python3 - "$data/prefs.json" <<'PY' || exit 1
import json, sys
path = sys.argv[1]
store = json.load(open(path, encoding='utf-8'))
god = json.loads(store['god'])
god['_name'] = 'Kill Test Ёж'
store['god'] = json.dumps(god, ensure_ascii=False, separators=(',', ':'))
json.dump(store, open(path, 'w', encoding='utf-8'), ensure_ascii=False)
PY
registered=$(python3 -c "import json,sys; print(json.loads(json.load(open(sys.argv[1]))['god'])['_registrationTime'])" "$data/prefs.json")

check() {
  python3 - "$data" "$registered" <<'PY'
import json, os, sys
folder, registered = sys.argv[1], int(sys.argv[2])
try:
    store = json.load(open(os.path.join(folder, 'prefs.json'), encoding='utf-8'))
    assert all(isinstance(v, str) for v in store.values()), 'a value is not a string'
    god = json.loads(store['god'])
    json.loads(store['chests'])
    assert god['_name'] == 'Kill Test Ёж', 'name is ' + repr(god['_name'])
    assert god['_registrationTime'] == registered, 'registration time is %d' % god['_registrationTime']
    aside = [k for k in store if '.corrupt' in k] + [f for f in os.listdir(folder) if '.unreadable' in f]
    assert not aside, 'kept aside: ' + ', '.join(aside)
    print('ok', god['_attemptsCount'])
except Exception as e:
    print('broken', type(e).__name__, e)
PY
}

broken=0 progressed=0 refused=0 attempts=0
for i in $(seq 1 "$kills"); do
  "$game" --headless --autoplay --seed "$i" --data-dir "$data" --log-level none >/dev/null 2>"$data/err" &
  pid=$!
  life=$(( RANDOM * longest / 32768 ))
  sleep "$(printf '%d.%03d' $(( life / 1000 )) $(( life % 1000 )))"
  kill -9 "$pid" 2>/dev/null
  wait "$pid" 2>/dev/null
  rc=$?
  if [ "$rc" -ne 137 ]; then
    refused=$((refused + 1))
    echo "kill $i: the game ended by itself with $rc: $(head -1 "$data/err")"
  fi
  read -r state value rest <<<"$(check)"
  if [ "$state" != ok ]; then
    broken=$((broken + 1))
    echo "kill $i: $value $rest"
  elif [ "$value" -gt "$attempts" ]; then
    progressed=$((progressed + 1))
    attempts=$value
  fi
done
echo "kills: $kills, store broken after: $broken, kills after which saved progress had grown: $progressed," \
  "matches started and saved: $attempts, runs that ended by themselves (a lock left behind would show here): $refused," \
  "temporary files left: $(ls "$data" | grep -c '\.tmp$')"
[ "$broken" -eq 0 ]
