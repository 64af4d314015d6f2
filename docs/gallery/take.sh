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
want() { [ $# -eq 0 ] || [[ " ${wanted[*]} " == *" $1 "* ]]; }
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
run death-panel 540x960 "$played" "--autopilot --seed 5" "119 screenshot @SHOT@" "119.1 quit"
run death-bonus 540x960 "$played" "--seed 3" "1 key Up" "1.5 key Up" "2 key Up" "2.5 key Up" "3 key Up" \
  "7 screenshot @SHOT@" "7.1 quit"

# The challenge maps, each in its own look, a few seconds into a run on the bot.
for map in 1 3 5 6 8 11; do
  run "run-map-$map" 540x960 "$played" "--autopilot --seed 3 --map $map" "10 screenshot @SHOT@" "10.1 quit"
done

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
  run "station-settings$tail" "$size" "$hub" "--seed 3" "1 key Right" "1.5 key Down" "3.6 screenshot @SHOT@" "3.7 quit"
  run "pause$tail" "$size" "$played" "--autopilot --seed 3" "6 tap PauseButton" "6.3 tap PauseSettingsButton" "6.8 screenshot @SHOT@" "6.9 quit"
  run "death-panel$tail" "$size" "$played" "--autopilot --seed 5" "119 screenshot @SHOT@" "119.1 quit"
  run "death-bonus$tail" "$size" "$played" "--seed 3" "1 key Up" "1.5 key Up" "2 key Up" "2.5 key Up" "3 key Up" \
    "7 screenshot @SHOT@" "7.1 quit"
done

status=0
for p in "${pids[@]}"; do wait "$p" || status=1; done
exit $status
