#!/usr/bin/env bash
# Takes the front-end screenshots in this folder: each screen in a real window under Xvfb, from a
# saved progress made for it, with xdotool pressing buttons where a screen needs it.
# Needs: xvfb, xdotool, a built game (dotnet build src/Wayfare). Run from the repository root.
# With names as arguments (take.sh FirstRun Settings-sound) it takes only those pictures.
set -euo pipefail
out=docs/screenshots
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

only=" $* "

# shot NAME SCENE AT 'PREFS-INTS-JSON' [DELAY X Y | DELAY key KEY]...   (X, Y: window pixels from the top left;
# SCENE - starts the game as a player does, without --scene, so the first start's question shows)
shot() {
  local name=$1 scene=$2 at=$3 ints=$4
  shift 4
  if [ "$only" != "  " ] && [[ "$only" != *" $name "* ]]; then return 0; fi
  local scene_args=(--scene "$scene")
  if [ "$scene" = - ]; then scene_args=(); fi
  local data="$work/$name" display=":$((200 + RANDOM % 400))"
  mkdir -p "$data"
  echo "{\"ints\":{$ints},\"floats\":{}}" > "$data/prefs.json"
  Xvfb "$display" -screen 0 1280x720x24 >/dev/null 2>&1 &
  local xvfb=$!
  sleep 0.5
  DISPLAY=$display dotnet run --no-build --project src/Wayfare -- "${scene_args[@]}" --data-dir "$data" \
    --screenshot "$out/$name.png" --at "$at" --quit-after "$(echo "$at + 0.7" | bc)" >"$work/$name.log" 2>&1 &
  local game=$!
  sleep 3
  while [ $# -ge 3 ]; do
    sleep "$1"
    if [ "$2" = key ]; then
      DISPLAY=$display xdotool keydown "$3" sleep 0.2 keyup "$3"
    else
      DISPLAY=$display xdotool mousemove "$2" "$3" sleep 0.2 mousedown 1 sleep 0.2 mouseup 1
    fi
    shift 3
  done
  local status=0
  wait "$game" || status=$?
  kill "$xvfb"
  echo "$name: $(tail -1 "$work/$name.log")"
  return "$status"
}

right='1190 350'  # the garage's right arrow
buy='850 550'     # the garage's buy button

shot MainMenu MainMenu 2 ''
shot MainMenu-rating MainMenu 2 '"ShowRateDialog":3'
shot MainMenu-exit MainMenu 4 '' 0.5 key Escape
shot ModeSelection ModeSelection 2 ''
shot LevelSelection LevelSelection 2 '"totalLevels":2,"Level1Stars":3'
shot EnvironmentSelection "Environment Selection" 2 ''
shot BusSelection BusSelection 2 '"UserCash":500'
shot BusSelection-locked BusSelection 5 '"UserCash":500' 0.5 $right
shot BusSelection-not-enough-cash BusSelection 6 '"UserCash":500' 0.5 $right 0.8 $buy
shot BusSelection-buy BusSelection 6 '"UserCash":1500' 0.5 $right 0.8 $buy
shot BusSelection-bought BusSelection 7 '"UserCash":1500' 0.5 $right 0.8 $buy 0.8 490 468
# "Level2" run out of time (80 s after "Let's go"): the failure banner above the failure dialog.
shot level2-failure-dialog Level2 87 '' 0.5 640 484
shot FirstRun - 2 ''
shot MainMenu-keyboard-focus MainMenu 4 '' 0.3 key Down 0.3 key Down
settings='1160 56'  # the main menu's settings button
shot Settings-display MainMenu 5 '' 0.5 $settings
shot Settings-quality MainMenu 6 '' 0.5 $settings 0.6 440 134
shot Settings-sound MainMenu 6 '' 0.5 $settings 0.6 640 134
shot Settings-driving MainMenu 6 '' 0.5 $settings 0.6 840 134
shot Settings-controls MainMenu 6 '' 0.5 $settings 0.6 1040 134
shot level1-pause Level1 7 '' 0.5 640 488 1.0 key Escape 0.8 key Escape
