#!/bin/sh
# The ten-hour soak: the bot plays the whole game headless for 36,000 simulated seconds on each seed given (default
# 1 2 3), side by side, each in a data folder of its own whose save has the first-start tutorial done. Prints each
# run's one-screen summary and exit code, and fails when a run does not exit 0 or logs an [error] line.
# Our reference service (tools/Emberdeep.Server) runs beside them on a loopback port of its own, with a board file in the
# work folder, so the leaderboard, the server clock and the day's chest are played too; EMBERDEEP_SOAK_SERVER=0 leaves
# it out (the game then meets the no-connection notices).
# Usage: bench/soak.sh [seconds] [seed ...]
set -u
seconds=${1:-36000}
[ $# -gt 0 ] && shift
seeds=${*:-"1 2 3"}
root=$(cd "$(dirname "$0")/.." && pwd)
dotnet build -c Release "$root/src/Emberdeep.Desktop" -v q -nologo >/dev/null || exit 1
game="$root/src/Emberdeep.Desktop/bin/Release/net10.0/Emberdeep.Desktop"
work=$(mktemp -d "${TMPDIR:-/tmp}/emberdeep-soak.XXXXXX")
server_args=""
if [ "${EMBERDEEP_SOAK_SERVER:-1}" != 0 ]; then
    dotnet build -c Release "$root/tools/Emberdeep.Server" -v q -nologo >/dev/null || exit 1
    port=${EMBERDEEP_SOAK_PORT:-5189}
    # The runs go some eighty times faster than a player: the per-address limit is lifted for them.
    dotnet "$root/tools/Emberdeep.Server/bin/Release/net10.0/Emberdeep.Server.dll" --urls "http://127.0.0.1:$port" \
        --db "$work/leaderboard.db" --Limits:PerMinute=1000000 >"$work/server.txt" 2>&1 &
    server=$!
    trap 'kill $server 2>/dev/null' EXIT
    for _ in $(seq 50); do curl -fs "http://127.0.0.1:$port/" >/dev/null 2>&1 && break; sleep 0.2; done
    curl -fs "http://127.0.0.1:$port/" >/dev/null 2>&1 || { echo "the service did not start (see $work/server.txt)"; exit 1; }
    server_args="--server http://127.0.0.1:$port"
fi
runs=""
for seed in $seeds; do
    "$game" save --data-dir "$work/data-$seed" --tutorial-state 1 >/dev/null 2>&1 || { echo "no save for seed $seed"; exit 1; }
    # shellcheck disable=SC2086
    ( "$game" --headless --autopilot --seed "$seed" --seconds "$seconds" --data-dir "$work/data-$seed" $server_args \
        --events "$work/events-$seed.jsonl" >"$work/summary-$seed.txt" 2>"$work/log-$seed.txt"
      echo $? >"$work/code-$seed" ) &
    runs="$runs $!"
done
# shellcheck disable=SC2086
wait $runs
failed=0
for seed in $seeds; do
    code=$(cat "$work/code-$seed")
    cat "$work/summary-$seed.txt"
    echo "exit code $code; log lines: $(grep -c '^\[warn\]' "$work/log-$seed.txt") warn, $(grep -c '^\[error\]' "$work/log-$seed.txt") error"
    grep -h '^\[\(warn\|error\)\]' "$work/log-$seed.txt" | sort | uniq -c | sed 's/^/    /'
    echo
    [ "$code" = 0 ] || failed=1
    grep -q '^\[error\]' "$work/log-$seed.txt" && failed=1
done
echo "events and logs in $work"
exit $failed
