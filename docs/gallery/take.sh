#!/usr/bin/env bash
# Takes the gallery's screenshots: each picture is the game itself, driven by a --script under Xvfb.
# Usage: docs/gallery/take.sh [NAME ...]   (no names: every picture; names are the .png files without extension)
# Needs xvfb-run (Debian: apt-get install -y xvfb xauth libgl1-mesa-dri). Runs the pictures in parallel.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

dotnet build -v q -nologo "$root/src/Emberdeep.Desktop" >/dev/null
game="$root/src/Emberdeep.Desktop/bin/Debug/net10.0/Emberdeep.Desktop"

# shot NAME SIZE "SAVE-ARGS" "GAME-ARGS" SCRIPT-LINES...
# A fresh data folder per picture, set up by the save command; the script's last line takes the picture.
shot() {
  local name="$1" size="$2" save_args="$3" game_args="$4"; shift 4
  local dir="$work/$name"; mkdir -p "$dir/data"
  printf '%s\n' "$@" > "$dir/script.txt"
  sed -i "s|@SHOT@|$here/$name.png|" "$dir/script.txt"
  # shellcheck disable=SC2086
  "$game" save --data-dir "$dir/data" $save_args >/dev/null 2>&1
  local w="${size%x*}" h="${size#*x}"
  # shellcheck disable=SC2086
  # Each picture gets its own display number: several "xvfb-run -a" started at once can pick the same free one.
  if xvfb-run -n "$display" -s "-screen 0 ${w}x${h}x24" "$game" --data-dir "$dir/data" --size "$size" \
      --script "$dir/script.txt" --events "$dir/events.jsonl" $game_args >"$dir/out.txt" 2>&1; then
    echo "gallery: $name.png"
  else
    echo "gallery: $name failed:"; tail -5 "$dir/out.txt"; return 1
  fi
}

played="--tutorial-state 1 --gold 500"
want() { [ ${#wanted[@]} -eq 0 ] || [[ " ${wanted[*]} " == *" $1 "* ]]; }  # no names: every picture
wanted=("$@")
pids=()
display_next=$((400 + RANDOM % 200 * 8))
run() {
  if [ ${#wanted[@]} -eq 0 ] || [[ " ${wanted[*]} " == *" $1 "* ]]; then
    display=$display_next; display_next=$((display_next + 1))
    while [ -e "/tmp/.X${display}-lock" ]; do display=$display_next; display_next=$((display_next + 1)); done
    shot "$@" & pids+=($!)
  fi
}

# The main map: a run in full swing, the pause, the death panel with its offers, the death bonus.
run run-main 540x960 "$played" "--autopilot --seed 3" "12 screenshot @SHOT@" "12.1 quit"
run run-landscape 1280x720 "$played" "--autopilot --seed 3" "10 screenshot @SHOT@" "10.1 quit"
run pause 540x960 "$played" "--autopilot --seed 3" "6 tap PauseButton" "6.5 screenshot @SHOT@" "6.6 quit"
run death-panel 540x960 "$played" "--autopilot --seed 2" "53 screenshot @SHOT@" "53.1 quit"
run death-bonus 540x960 "$played" "--seed 3" "1 key Up" "1.5 key Up" "2 key Up" "2.5 key Up" "3 key Up" \
  "7 screenshot @SHOT@" "7.1 quit"

# The challenge maps, each in its own look and weather, a few seconds into a run on the bot.
for map in 1 2 3 4 5 6 7 8 9 10 11; do
  run "run-map-$map" 540x960 "$played" "--autopilot --seed 3 --map $map" "10 screenshot @SHOT@" "10.1 quit"
done

# The end of a map: the hero has opened map 1's end chest (its artifact shows) and walks to the portal it opened.
run end-room 540x960 "$played" "--scene end-room --map 1 --autopilot --seed 3" "2.1 screenshot @SHOT@" "2.2 quit"

# Map 3's first sandstorm of seed 3 blows up at 13.8 s; its dust has risen over the floor by 18 s.
run weather-map-3 540x960 "$played" "--autopilot --seed 3 --map 3" "18 screenshot @SHOT@" "18.1 quit"

# Traps on the challenge maps that carry them: spear traps, saw boxes, steam vents and belts, met by the bot a few
# seconds into a run.
for map in 6 9; do
  run "traps-map-$map" 540x960 "$played" "--autopilot --seed 5 --map $map" "8 screenshot @SHOT@" "8.1 quit"
done
# Map 2's spikes and thorn plants: on seed 2 the bot runs onto a bed of spikes at 28.7 s.
run traps-map-2 540x960 "$played" "--autopilot --seed 2 --map 2" "28.6 screenshot @SHOT@" "28.7 quit"
# Map 8's electric field: on seed 24 the bot runs into an electric row as it crackles, at 6.9 s.
run traps-map-8 540x960 "$played" "--autopilot --seed 24 --map 8" "6.83 screenshot @SHOT@" "6.9 quit"

# Creatures met by the bot: map 1's spiders on their threads, map 3's scorpions, map 10's swarms.
run creature-map-1 540x960 "$played" "--autopilot --seed 4 --map 1" "14 screenshot @SHOT@" "14.1 quit"
run creature-map-3 540x960 "$played" "--autopilot --seed 4 --map 3" "12 screenshot @SHOT@" "12.1 quit"
run dart-trap-map-1 540x960 "$played" "--scene dart-trap --seed 4" "3 screenshot @SHOT@" "3.1 quit"
run creature-map-10 540x960 "$played" "--autopilot --seed 4 --map 10" "3.5 screenshot @SHOT@" "3.6 quit"

# The hub and each station's window, in portrait and landscape: the hero walks from its start spot (1.5, -9.5) with
# the keys and opens the window by walking into the station; the wheel takes a ticket and spins.
hub="$played --runes 20 --tickets 3 --first-run 2 --restarts 4"
for size in 540x960 1280x720; do
  tail=""; [ "$size" = 1280x720 ] && tail="-landscape"
  run "hub$tail" "$size" "$hub" "--seed 3" "1 key Up" "1.45 screenshot @SHOT@" "1.5 quit"
  run "station-altar$tail" "$size" "$hub" "--seed 3" "1 key Up" "1.95 key Left" "3.8 key Right" "4.6 screenshot @SHOT@" "4.7 quit"
  run "station-shop$tail" "$size" "$hub" "--seed 3" "1 key Up" "1.95 key Right" "4.2 screenshot @SHOT@" "4.3 quit"
  run "station-pets$tail" "$size" "$hub" "--seed 3" "1 key Down" "1.35 key Left" "4.2 screenshot @SHOT@" "4.3 quit"
  run "station-wheel$tail" "$size" "$hub" "--seed 3" "1 key Down" "1.35 key Right" "3.6 screenshot @SHOT@" "3.7 quit"
  run "station-artifacts$tail" "$size" "$hub" "--seed 3" "1 key Left" "1.95 key Down" "3 key Right" "4.2 screenshot @SHOT@" "4.3 quit"
done
# The shop in Russian: the Cyrillic of the window, the guide and the names.
run station-shop-ru 540x960 "$hub --language 1" "--seed 3" "1 key Up" "1.95 key Right" "4.2 screenshot @SHOT@" "4.3 quit"

# Our reference service (the leaderboard scripts and the time script) on a loopback port, started once for the
# pictures that need it and stopped at the end.
service_port=""
start_service() {
  [ -n "$service_port" ] && return
  dotnet build -v q -nologo "$root/tools/Emberdeep.Server" >/dev/null
  service_port=$((20000 + RANDOM % 20000))
  dotnet "$root/tools/Emberdeep.Server/bin/Debug/net10.0/Emberdeep.Server.dll" --urls "http://127.0.0.1:$service_port" \
    --db "$work/board.db" >"$work/service.txt" 2>&1 &
  service=$!
  trap 'kill $service 2>/dev/null || true; rm -rf "$work"' EXIT
  for _ in $(seq 50); do curl -s -o /dev/null "http://127.0.0.1:$service_port/" && break; sleep 0.2; done
}

# The leaderboard station, against our reference service on a loopback port with a few rivals on its board: the
# name form with a name too short, the board after registering at it (the player's own row, its place), and the board
# with no service to answer (the no-connection notice and the refresh offer). Needs curl.
board_shots=(hub-leaderboard station-leaderboard station-leaderboard-name station-leaderboard-offline)
want_board=0
for b in "${board_shots[@]}"; do want "$b" && want_board=1; done
if [ "$want_board" = 1 ]; then
  start_service
  port=$service_port
  for p in Grimwald:310 Ashka:240 Mort:175 Vex:120 Lilith:95 Bones:60 Cinder:44 Rattle:31 Ember:18; do
    curl -s -o /dev/null --data-urlencode "Name=${p%%:*}"$'\u200b' -d "Record=${p##*:}" "http://127.0.0.1:$port/addNew.php"
  done
  board="$played --record 190"
  # The board itself over the hall's back wall, the hero on its way to the floor button.
  run hub-leaderboard 540x960 "$played" "--seed 3 --server http://127.0.0.1:9" "1 key Left" "1.42 key Down" "2.1 screenshot @SHOT@" "2.2 quit"
  # From the start spot two cells left, then down onto the button before the board at the hall's back wall.
  walk=("1 key Left" "1.42 key Down")
  run station-leaderboard 540x960 "$board" "--seed 3 --server http://127.0.0.1:$port" "${walk[@]}" "3.6 tap LeaderboardNameField" \
    "3.8 type Annie" "4.5 tap LeaderboardSave" "5.5 screenshot @SHOT@" "5.6 quit"
  run station-leaderboard-name 540x960 "$board" "--seed 3 --server http://127.0.0.1:$port" "${walk[@]}" "3.6 tap LeaderboardNameField" \
    "3.8 type An" "4.5 screenshot @SHOT@" "4.6 quit"
  run station-leaderboard-offline 540x960 "$board" "--seed 3 --server http://127.0.0.1:9" "${walk[@]}" "9.5 screenshot @SHOT@" "9.6 quit"
fi

# The stations on the server's clock, against the reference service's time script: the hero steps right from its
# start spot, turns down into the vault and bumps chest 0, which pays 50 gold and shows the next chest's time to go; on
# the left the cash machine's window, its gift taken; on the right the reward television offering a prize (its first
# offer comes once the advert pacing has a video ready, about 90 s in).
if want station-vault || want station-atm; then
  start_service
  server="--seed 3 --server http://127.0.0.1:$service_port"
  run station-vault 540x960 "$hub" "$server" "1 key Right" "1.3 key Down" "3.6 screenshot @SHOT@" "3.7 quit"
  run station-atm 540x960 "$hub" "$server" "1 key Left" "2.4 key Up" "3.86 key Left" "5.1 tap ATMTakeButton" \
    "6 screenshot @SHOT@" "6.1 quit"
fi
run station-tv 540x960 "$hub" "--seed 3" "1 key Right" "1.78 key Up" "3.24 key Right" "96 screenshot @SHOT@" "96.1 quit"

# A first launch, at a small phone's size and on a desktop screen: the language page, the welcome in Russian, the hint
# hand in the tutorial corridor, the guide's first message (the bot plays the new player); the settings corner, the
# pause overlay with its quick settings, the death panel and the death bonus.
fresh="--gold 0"
for size in 360x640 1280x720; do
  tail="-$size"
  run "first-start$tail" "$size" "$fresh" "--seed 3" "1 screenshot @SHOT@" "1.1 quit"
  run "first-start-ru$tail" "$size" "$fresh" "--seed 3" "0.5 tap LanguageButton1" "1 tap LanguageNextButton" "1.8 screenshot @SHOT@" "1.9 quit"
  run "tutorial-corridor$tail" "$size" "$fresh" "--seed 3" "0.5 tap LanguageNextButton" "1 tap PlayButton" "2.6 screenshot @SHOT@" "2.7 quit"
  run "tutorial-guide$tail" "$size" "$fresh" "--seed 3 --autopilot" "9 screenshot @SHOT@" "9.1 quit"
  run "station-settings$tail" "$size" "$hub" "--seed 3" "1 key Up" "1.5 key Left" "4 screenshot @SHOT@" "4.1 quit"
  run "pause$tail" "$size" "$played" "--autopilot --seed 3" "6 tap PauseButton" "6.3 tap PauseSettingsButton" "6.8 screenshot @SHOT@" "6.9 quit"
  run "death-panel$tail" "$size" "$played" "--autopilot --seed 2" "53 screenshot @SHOT@" "53.1 quit"
  run "death-bonus$tail" "$size" "$played" "--seed 3" "1 key Up" "1.5 key Up" "2 key Up" "2.5 key Up" "3 key Up" \
    "7 screenshot @SHOT@" "7.1 quit"
  # The rating window as a run start opens it: the stars with the close button shown, then four stars chosen and
  # the follow-up offering the store page.
  run "rate-window$tail" "$size" "$hub" "--scene rate-window --seed 3" "3.2 screenshot @SHOT@" "3.3 quit"
  run "rate-window-stars$tail" "$size" "$hub" "--scene rate-window --seed 3" "1 tap RateStarButton4" "2 screenshot @SHOT@" "2.1 quit"
done

status=0
for p in "${pids[@]}"; do wait "$p" || status=1; done
exit $status
