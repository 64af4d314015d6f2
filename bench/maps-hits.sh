#!/bin/sh
# Hazard kinds at work on the challenge maps: the bot plays each map given (default 1 to 11) headless for the seconds
# given (default 600) on each seed given (default 1), a few runs side by side (at most 3), each in a data folder of its
# own whose save has the tutorial done and gold and runes enough for every gate and revival. Counts the hits each
# hazard kind dealt while the map was the current one (a crusher flattens, so its deaths count as its hits) and prints
# a Markdown table: per map the seconds the bot spent on it (it goes on to other maps once it has finished one or
# run it three times), the kinds it carries, the hits by kind, the kinds that dealt none, and [error] lines logged.
# Usage: bench/maps-hits.sh [seconds] [maps] [seeds]      e.g. bench/maps-hits.sh 600 "1 4" "1 2"
set -u
seconds=${1:-600}
maps=${2:-"1 2 3 4 5 6 7 8 9 10 11"}
seeds=${3:-"1"}
jobs=${EMBERDEEP_BENCH_JOBS:-3}
[ "$jobs" -gt 3 ] && jobs=3
run_kind=hits; . "$(dirname "$0")/maps-runs.sh"

# The hazard kinds each map's pieces carry, by the names their hits are logged under (a thorn plant hurts through its
# thorns, "Thorns"; its clip does not call the plant's own lash).
kinds() {
    case "$1" in
        1) echo "Spider Dart" ;;
        2) echo "Spikes Thorns" ;;
        3) echo "Scorpion" ;;
        4) echo "TNT FallingStone Trolley" ;;
        5) echo "BearTrap" ;;
        6) echo "SpearTrap Crusher" ;;
        7) echo "Ghost SkeletonHand" ;;
        8) echo "Electric Can" ;;
        9) echo "SawBox Steam" ;;
        10) echo "Swarm Mushroom FallenTree" ;;
        11) echo "Icicle Snowball" ;;
    esac
}

# Seconds of file $2 spent with map $1 as the current map (from one map event to the next, the last to the end).
time_on() {
    jq -n --argjson m "$1" --argjson stop "$seconds" '
        reduce inputs as $e ({map: null, since: 0, on: 0};
            if $e.event == "map" then (if .map == $m then .on += ($e.t - .since) else . end) | .map = $e.map | .since = $e.t
            else . end)
        | (if .map == $m then .on + ($stop - .since) else .on end) | floor' "$2" 2>/dev/null
}

# "kind count" lines: the hits (and crushing deaths) dealt in file $2 while map $1 was the current map.
hits_on() {
    jq -r --argjson m "$1" -n '
        foreach inputs as $e ({map: null, by: null};
            if $e.event == "map" then .map = $e.map | .by = null
            elif .map == $m and ($e.event == "hit" or ($e.event == "death" and $e.cause == "crushed")) then .by = ($e.by // "unnamed")
            else .by = null end;
            .by // empty)' "$2" 2>/dev/null | sort | uniq -c | awk '{print $2, $1}'
}

echo "| map | seeds | s on the map | kinds carried | hits by kind (all seeds) | kinds with no hit | errors |"
echo "|---:|---:|---:|:---|:---|:---|---:|"
for map in $maps; do
    runs=0; all=""; errors=0; on=0
    for seed in $seeds; do
        f="$work/events-$map-$seed.jsonl"
        [ -f "$f" ] || continue
        runs=$((runs + 1))
        on=$((on + $(time_on "$map" "$f")))
        all="$all$(hits_on "$map" "$f")
"
        e=$(grep -c '\[error\]' "$work/log-$map-$seed.txt" 2>/dev/null)
        errors=$((errors + ${e:-0}))
    done
    summed=$(printf '%s' "$all" | awk 'NF { n[$1] += $2 } END { for (k in n) print k, n[k] }' | sort)
    text=$(printf '%s\n' "$summed" | awk 'NF { printf "%s%s %s", (i++ ? ", " : ""), $1, $2 }')
    missing=""
    for k in $(kinds "$map"); do
        printf '%s\n' "$summed" | grep -q "^$k " || missing="$missing${missing:+, }$k"
    done
    echo "| $map | $runs | $on | $(kinds "$map" | sed 's/ /, /g') | ${text:-none} | ${missing:-none} | $errors |"
done
echo
echo "events, summaries and logs in $work"
