#!/usr/bin/env bash
# Makes every report in this folder again, each from its own fresh data folder, and prints one
# line per run: report, result, game seconds, coins, cash. Run it after a change that may move
# the runs (the bus's physics, a level's layout, the autopilot) and compare with README.md here.
#   docs/runs/remake.sh            all runs
#   docs/runs/remake.sh level4     only the reports whose names start with level4
set -euo pipefail
cd "$(dirname "$0")/../.."
runs=docs/runs

# report | scene | player (autopilot, screen or none) | input file or - | seconds | trace file or -
table="
level1-autopilot                 Level1 autopilot -                              200 level1-autopilot.csv
level2-autopilot                 Level2 autopilot -                              200 -
level2-out-of-time               Level2 none      level2-out-of-time.txt         100 -
level2-into-the-sea              Level2 none      level2-into-the-sea.txt        12  -
level2-into-the-quarry           Level2 none      level2-into-the-quarry.txt     60  -
level3-autopilot                 Level3 autopilot -                              200 -
level3-onto-a-crash-mat          Level3 none      level3-onto-a-crash-mat.txt    60  -
level3-off-the-deck              Level3 none      level3-off-the-deck.txt        60  -
level4-autopilot                 Level4 autopilot -                              300 -
level4-leave-the-bay-early       Level4 autopilot level4-leave-the-bay-early.txt 300 -
level4-miss-a-stop               Level4 autopilot level4-miss-a-stop.txt         300 -
level5-dance                     Level5 autopilot -                              120 -
level5-no-dance                  Level5 autopilot level5-no-dance.txt            120 -
level6-autopilot                 Level6 autopilot -                              200 level6-autopilot.csv
level6-dawdle                    Level6 autopilot level6-dawdle.txt              200 -
level7-autopilot                 Level7 autopilot -                              150 -
level8-autopilot                 Level8 autopilot -                              300 -
level8-rewind                    Level8 autopilot level8-rewind.txt              300 -
level9-autopilot                 Level9 autopilot -                              400 -
level10-autopilot                Level10 autopilot -                             600 -
level1-screen                    Level1 screen    -                              900 -
level2-screen                    Level2 screen    -                              100 -
level3-screen                    Level3 screen    -                              600 -
level4-screen                    Level4 screen    -                              900 -
level4-screen-miss-the-first-stop Level4 screen   level4-miss-the-first-stop.txt 900 -
level5-screen                    Level5 screen    -                              900 -
level6-screen                    Level6 screen    -                              300 -
level7-screen                    Level7 screen    -                              600 -
level8-screen                    Level8 screen    -                              300 -
level9-screen                    Level9 screen    -                              600 -
level10-screen                   Level10 screen   -                              900 -
"

dotnet build -c Release src/Wayfare -v q -nologo >/dev/null
game=src/Wayfare/bin/Release/net10.0/wayfare.dll
missing=0
while read -r report scene player input seconds trace; do
  [ -n "$report" ] || continue
  [[ "$report" == ${1:-}* ]] || continue
  args=(--headless --scene "$scene" --seconds "$seconds" --no-ads --report "$runs/$report.json")
  case "$player" in
    autopilot) args+=(--autopilot) ;;
    screen) args+=(--autopilot screen) ;;
  esac
  [ "$input" = - ] || args+=(--input "$runs/$input")
  [ "$trace" = - ] || args+=(--trace "$runs/$trace")
  data=$(mktemp -d)
  # The old report goes first, so a run that dies before writing one cannot leave it standing as if made again.
  rm -f "$runs/$report.json"
  code=0
  dotnet "$game" "${args[@]}" --data-dir "$data" >/dev/null 2>&1 || code=$?
  rm -rf "$data"
  if [ ! -f "$runs/$report.json" ]; then
    echo "$report: no report written (the run exited with code $code)"
    missing=$((missing + 1))
    continue
  fi
  [ "$code" = 0 ] || echo "$report: the run exited with code $code"
  python3 - "$runs/$report.json" <<'EOF'
import json, sys
r = json.load(open(sys.argv[1]))
name = sys.argv[1].split('/')[-1][:-5]
print(f"{name:36} {str(r['result']):9} {r['gameSeconds']:7.1f} s  {r['coinsCollected']:3} / {r['activeCoins']:<3} cash {r['cash']}")
EOF
done <<< "$table"
[ "$missing" = 0 ] || { echo "$missing runs wrote no report"; exit 1; }
