#!/bin/sh
# Challenge maps to their portals: the bot plays each map given (default 1 to 11) headless from its start gate on each
# seed given (default 1 to 10), a few runs side by side, each in a data folder of its own whose save has the tutorial
# done and gold and runes enough for every gate and revival. A map counts as finished on a seed when an end_portal
# event for it comes before the bot goes on to another challenge map; "first run" when no death came before it.
# Prints a Markdown table: per map the seeds finished out of those run, and what killed the hero there (deaths and
# runs given up, by cause and seed).
# Usage: bench/maps-finish.sh [seconds] [maps] [seeds]      e.g. bench/maps-finish.sh 600 "1 7" "1 2 3"
set -u
seconds=${1:-600}
maps=${2:-"1 2 3 4 5 6 7 8 9 10 11"}
seeds=${3:-"1 2 3 4 5 6 7 8 9 10"}
jobs=${EMBERDEEP_BENCH_JOBS:-6}
run_kind=maps; . "$(dirname "$0")/maps-runs.sh"

# The events of map $1 in file $2 up to the bot's going on to another challenge map.
on_map() {
    jq -c --argjson m "$1" 'select(.event=="map" or .event=="end_portal" or .event=="death" or .event=="death_bonus"
        or .event=="hit")' "$2" 2>/dev/null \
    | jq -s -c --argjson m "$1" '
        (map(.event=="map" and .map!=$m and .map!=0) | index(true)) as $leave
        | (if $leave == null then . else .[:$leave] end)'
}

echo "| map | finished | first run | deaths on the map (cause: seeds) |"
echo "|---:|---:|---:|:---|"
for map in $maps; do
    done=0; first=0; runs=0; causes=""
    for seed in $seeds; do
        f="$work/events-$map-$seed.jsonl"
        [ -f "$f" ] || continue
        runs=$((runs + 1))
        ev=$(on_map "$map" "$f")
        if echo "$ev" | jq -e 'any(.[]; .event=="end_portal")' >/dev/null; then
            done=$((done + 1))
            echo "$ev" | jq -e '(map(.event=="end_portal") | index(true)) as $e | (map(.event=="death") | index(true)) as $d
                | $d == null or $d > $e' >/dev/null && first=$((first + 1))
        fi
        c=$(echo "$ev" | jq -r '.[] | select(.event=="death") | (.by // .cause)' | sort | uniq -c \
            | awk -v s="$seed" '{printf "%s %s×%s\n", $2, s, $1}')
        [ -n "$c" ] && causes="$causes$c
"
        grep -q '"event":"end_portal"' "$f" || grep -q 'gave up\|given up' "$work/summary-$map-$seed.txt" 2>/dev/null
    done
    text=$(printf '%s' "$causes" | awk 'NF { a[$1] = a[$1] (a[$1] ? ", " : "") $2 } END { for (k in a) printf "%s: %s; ", k, a[k] }')
    echo "| $map | $done/$runs | $first/$runs | ${text:-none} |"
done
echo
echo "events and summaries in $work"
