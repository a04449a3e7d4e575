#!/usr/bin/env bash
# Durability soak: starts the real game again and again in one data folder, kills it with SIGKILL
# at a random moment, and checks after every kill that the save file still opens cleanly and that
# nothing written before the kill was lost. Usage: tests/soak-kill.sh [KILLS [LONGEST_MS]]
# (default 300 kills, each within 25 s of the start, so that some land after a won run).
set -euo pipefail
cd "$(dirname "$0")/.."

kills=${1:-300}
longest=${2:-25000}
work=$(mktemp -d /tmp/fortune-soak-XXXXXX)
data="$work/data"
mkdir -p "$data"

trap 'rm -rf "$work"' EXIT
build() { dotnet build "$@" -v q -nologo >"$work/build.log" 2>&1 || { cat "$work/build.log"; exit 1; }; }
build -c Release src/FortuneStride.Desktop
build tests/FortuneStride.StoreWriter
# Copies, so that a rebuild while the soak runs changes nothing under it.
cp -r src/FortuneStride.Desktop/bin/Release/net10.0 "$work/game"
cp -r tests/FortuneStride.StoreWriter/bin/Debug/net10.0 "$work/shell"
game=$work/game/FortuneStride
shell=$work/shell/FortuneStride.StoreWriter.dll

# One X server for every run keeps each start cheap.
display=:$((90 + RANDOM % 100))
Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null || true; rm -rf "$work"' EXIT
export DISPLAY=$display
sleep 1

# Reads the profile through the game's own store: "MESSAGE|SessionId|Level|WinLevel|coins".
read_profile() {
  printf 'open\nget SessionId\nget Level\nget WinLevel\nget coins\nclose\n' \
    | dotnet "$shell" --shell "$data" 2>/dev/null \
    | awk 'NR==1 { sub(/^persistent=[a-z]+ message=/, ""); m=$0 } NR>1 && NR<6 { v = v "|" $0 } END { print m v }'
}

IFS='|' read -r message session level wins coins <<<"$(read_profile)"
# Keys never written read as -1; the game counts them from 0.
((level < 0)) && level=0
((wins < 0)) && wins=0
failures=0 wins_seen=0 started=0
begin=$(date +%s)
for ((i = 1; i <= kills; i++)); do
  delay_ms=$((300 + (RANDOM * 32768 + RANDOM) % longest))
  log="$work/run.log"
  selected=$((RANDOM % 3))
  "$game" --data-dir "$data" --scene Game --level "$selected" --seed "$RANDOM" \
    --autopilot money >"$log" 2>&1 &
  pid=$!
  sleep "$(printf '%d.%03d' $((delay_ms / 1000)) $((delay_ms % 1000)))"
  kill -KILL "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true

  IFS='|' read -r message s l w c <<<"$(read_profile)"
  ((l < 0)) && l=0
  ((w < 0)) && w=0
  problem=""
  [[ -n "$message" ]] && problem="the save file opened with: $message"
  compgen -G "$data/profile.db.corrupt-*" >/dev/null && problem="a save file was set aside"
  ((s < session)) && problem="SessionId went back from $session to $s"
  ((l < level)) && problem="Level went back from $level to $l"
  ((c < coins)) && problem="coins went back from $coins to $c"
  # "Called_1" is logged after a win has counted itself in WinLevel (0 again when it unlocked an
  # item) and, when the level played was the first one not yet completed, advanced Level.
  if grep -q '^Called_1' "$log"; then
    wins_seen=$((wins_seen + 1))
    ((w != wins + 1 && w != 0)) && problem="a win logged before the kill was not counted (WinLevel $wins, then $w)"
    ((selected >= level && l <= level)) && problem="a win of level $selected logged before the kill did not advance Level ($level)"
  fi
  ((s > session)) && started=$((started + 1))
  if [[ -n "$problem" ]]; then
    failures=$((failures + 1))
    echo "kill $i after ${delay_ms} ms: $problem"
  fi
  session=$s level=$l wins=$w coins=$c
  ((i % 50 == 0)) && echo "after $i kills: $failures failed, $started starts saved, $wins_seen wins logged"
done
elapsed=$(($(date +%s) - begin))

echo "$kills kills in ${elapsed}s: $started runs had saved their start, $wins_seen had logged a win; final SessionId $session, Level $level, coins $coins"
echo "$((kills - failures)) passed, $failures failed"
((failures == 0))
