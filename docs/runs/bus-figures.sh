#!/bin/bash
# The four buses' pull-away, coast-down and handbrake figures (the README's Trace section), from
# --trace runs on Level2's first straight: full throttle from 1.0 s; then, in runs of their own,
# the pedal let up at the moment the bus passed 50 km/h, and the handbrake pulled at 30 km/h.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build -c Release src/Wayfare > /dev/null
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# run BUS NAME: plays $work/NAME.txt with bus BUS chosen; the trace is $work/NAME-BUS.csv
run() {
    local data
    data=$(mktemp -d "$work/data-XXXX")
    printf '{ "ints": { "SelectedBus": %s, "CurrentLevel": 2 }, "floats": {} }\n' "$1" > "$data/prefs.json"
    dotnet run -c Release --no-build --project src/Wayfare -- --headless --scene Level2 --seconds 20 \
        --no-ads --data-dir "$data" --input "$work/$2-$1.txt" --trace "$work/$2-$1.csv" > /dev/null 2>&1
}

# first TRACE KMH: the first time the bus's speed reaches KMH, rounded up to 0.1 s
first() { awk -F, -v v="$2" 'NR > 1 && $7 >= v { printf "%.1f\n", int($1 * 10 + 0.999) / 10; exit }' "$1"; }

echo "| bus | 0–30 km/h | 0–50 km/h | coasting from 50 km/h | handbrake from 30 km/h |"
for bus in 1 2 3 4; do
    start='0.6   click Dialogs/ObjectiveDialog/Panel/OkButton
1.0   key down W'
    echo "$start" > "$work/pull-$bus.txt"
    run "$bus" pull
    t30=$(first "$work/pull-$bus.csv" 30)
    t50=$(first "$work/pull-$bus.csv" 50)
    printf '%s\n%s   key up W\n' "$start" "$t50" > "$work/coast-$bus.txt"
    printf '%s\n%s   key up W\n%s   key down Space\n' "$start" "$t30" "$t30" > "$work/hand-$bus.txt"
    run "$bus" coast
    run "$bus" hand
    pull=$(awk -F, 'NR > 1 && $9 > 0 && s == "" { s = $1 } NR > 1 && $7 >= 30 && a == "" { a = $1 } NR > 1 && $7 >= 50 { printf "%.1f s | %.1f s", a - s, $1 - s; exit }' "$work/pull-$bus.csv")
    coast=$(awk -F, -v t="$t50" 'NR > 1 && $1 >= t + 0.1 && a == "" { a = $1; va = $7 } NR > 1 && a != "" && $1 >= a + 3 { printf "−%.1f km/h a second", (va - $7) / ($1 - a); exit }' "$work/coast-$bus.csv")
    hand=$(awk -F, 'NR > 1 && $11 > 0 && s == "" { s = $1 } NR > 1 && s != "" && $7 < 0.5 { printf "stands after %.1f s", $1 - s; exit }' "$work/hand-$bus.csv")
    echo "| $bus | $pull | $coast | $hand |"
done
