#!/usr/bin/env bash
# Takes the route-arrow screenshots in this folder: each level in a real window under Xvfb,
# the objective confirmed with a click and the accelerator held until the picture is taken.
# Needs: xvfb, xdotool, bc, a built game (dotnet build src/Wayfare). Run from the repository root.
set -euo pipefail
out=docs/screenshots
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# shot LEVEL AT   (the accelerator is held from the objective's OK until AT seconds)
shot() {
  local level=$1 at=$2 display=":$((200 + RANDOM % 400))" name
  name=$(echo "$level" | tr 'L' 'l')-route-arrow
  Xvfb "$display" -screen 0 1280x720x24 >/dev/null 2>&1 &
  local xvfb=$!
  sleep 0.5
  mkdir -p "$work/$name"
  DISPLAY=$display dotnet run --no-build --project src/Wayfare -- --scene "$level" --data-dir "$work/$name" \
    --screenshot "$out/$name.png" --at "$at" --quit-after "$(echo "$at + 0.7" | bc)" >"$work/$name.log" 2>&1 &
  local game=$!
  sleep 3.5
  DISPLAY=$display xdotool mousemove 640 520 sleep 0.2 mousedown 1 sleep 0.2 mouseup 1 sleep 0.3 keydown W
  local status=0
  wait "$game" || status=$?
  DISPLAY=$display xdotool keyup W || true
  kill "$xvfb"
  echo "$name: $(tail -1 "$work/$name.log")"
  return "$status"
}

# Level1 just short of the first right turn; Level2 run wide of the first bend, the arrow
# pointing back to the road; Level3 down the start deck.
shot Level1 25
shot Level2 22
shot Level3 7
