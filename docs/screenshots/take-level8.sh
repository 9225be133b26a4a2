#!/usr/bin/env bash
# Takes the pictures of the long road ("Level8") and the main menu's feed in this folder, each
# in a real window under Xvfb: the objective confirmed with Return, the accelerator held, and
# Backspace pressed where the rewind is shown.
# Needs: xvfb, xdotool, bc, a built game (dotnet build src/Wayfare). Run from the repository root.
set -euo pipefail
out=docs/screenshots
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# shot NAME SCENE AT [REWIND_AT]   (in a level: from about 5 s the accelerator is held until the
# picture at AT, the rewind tip put away with E; Backspace is tapped REWIND_AT seconds after that
# when given)
shot() {
  local name=$1 scene=$2 at=$3 rewind=${4:-} display=":$((200 + RANDOM % 400))"
  Xvfb "$display" -screen 0 1280x720x24 >/dev/null 2>&1 &
  local xvfb=$!
  sleep 0.5
  mkdir -p "$work/$name"
  DISPLAY=$display dotnet run --no-build --project src/Wayfare -- --scene "$scene" --data-dir "$work/$name" \
    --screenshot "$out/$name.png" --at "$at" --quit-after "$(echo "$at + 0.7" | bc)" >"$work/$name.log" 2>&1 &
  local game=$!
  if [ "$scene" != MainMenu ]; then
    # The game's clock starts with its window: wait for it, then for the objective dialog.
    DISPLAY=$display xdotool search --sync --name '^Wayfare$' >/dev/null
    sleep 3
    DISPLAY=$display xdotool keydown Return sleep 0.15 keyup Return sleep 0.3 keydown Return sleep 0.15 keyup Return sleep 1.0 keydown e sleep 0.2 keyup e sleep 0.2 keydown W
    if [ -n "$rewind" ]; then
      sleep "$rewind"
      DISPLAY=$display xdotool keydown BackSpace sleep 0.2 keyup BackSpace
    fi
  fi
  local status=0
  wait "$game" || status=$?
  DISPLAY=$display xdotool keyup W || true
  kill "$xvfb"
  echo "$name: $(tail -1 "$work/$name.log")"
  return "$status"
}

shot level8-countryside Level8 13
shot level8-rewind-sign Level8 11 2
shot level8-pointer Level8 9
shot MainMenu-feed MainMenu 3
