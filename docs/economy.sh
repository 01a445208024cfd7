#!/usr/bin/env bash
# Regenerates the pacing tables of docs/economy.md (between its "pacing tables" markers) and the plot
# docs/economy.png with the simulator: five seeded runs of 600 game minutes for each strategy, and greedy buying in runs.
set -euo pipefail
cd "$(dirname "$0")/.."

minutes=600
runs=5
dotnet build -c Release desktop -nologo -v quiet >/dev/null

simulate() {
    dotnet run -c Release --no-build --project desktop -- simulate --minutes "$minutes" --runs "$runs" --seed 1 "$@" \
        | grep -E '^(\||#|simulate\.speed)' | grep -v '^# plot written'
}

tables=$(mktemp)
{
    echo '```'
    simulate --strategy greedy --taps-per-second 1 --plot docs/economy.png
    echo
    simulate --strategy greedy --taps-per-second 1 --bulk
    echo
    simulate --strategy greedy --taps-per-second 0
    echo
    simulate --strategy cheapest --taps-per-second 1
    echo
    simulate --strategy saver --taps-per-second 1
    echo
    simulate --strategy idle --taps-per-second 1
    echo
    simulate --strategy idle --taps-per-second 0
    echo '```'
} > "$tables"

# Everything outside the markers stays as written.
awk -v tables="$tables" '
    /<!-- pacing tables -->/ { print; while ((getline line < tables) > 0) print line; skip = 1; next }
    /<!-- \/pacing tables -->/ { skip = 0 }
    !skip { print }
' docs/economy.md > docs/economy.md.new
mv docs/economy.md.new docs/economy.md
rm -f "$tables"
echo "docs/economy.md and docs/economy.png regenerated"
