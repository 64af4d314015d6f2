# Sourced by the challenge-map scripts: builds the game in Release and plays each map of $maps on each seed of $seeds
# headless with the autopilot for $seconds, $jobs runs side by side, each in a data folder of its own whose save has
# the tutorial done and gold and runes enough for every gate and revival. Leaves events-MAP-SEED.jsonl,
# summary-MAP-SEED.txt and log-MAP-SEED.txt in $work (a new folder named after $run_kind unless EMBERDEEP_BENCH_WORK is set).
root=$(cd "$(dirname "$0")/.." && pwd)
dotnet build -c Release "$root/src/Emberdeep.Desktop" -v q -nologo >/dev/null || exit 1
game="$root/src/Emberdeep.Desktop/bin/Release/net10.0/Emberdeep.Desktop"
work=${EMBERDEEP_BENCH_WORK:-$(mktemp -d "${TMPDIR:-/tmp}/emberdeep-$run_kind.XXXXXX")}
mkdir -p "$work"
export game work seconds
for map in $maps; do for seed in $seeds; do echo "$map $seed"; done; done | xargs -P "$jobs" -L 1 sh -c '
    d="$work/data-$0-$1"; rm -rf "$d"
    "$game" save --data-dir "$d" --tutorial-state 1 --gold 100000 --runes 1000 >/dev/null 2>&1 || exit 0
    "$game" --headless --autopilot --map "$0" --seed "$1" --seconds "$seconds" --data-dir "$d" \
        --events "$work/events-$0-$1.jsonl" >"$work/summary-$0-$1.txt" 2>"$work/log-$0-$1.txt"
    rm -rf "$d"'
