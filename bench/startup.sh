#!/usr/bin/env bash
# Warm start to the first frame: the game (in the princess room, caches warm) beside an empty MonoGame window,
# each started RUNS times in turn on the same display, with the medians and their ratio.
# Needs a display: run it under `xvfb-run -a -s '-screen 0 1280x720x24' bench/startup.sh`.
set -euo pipefail
cd "$(dirname "$0")/.."
RUNS=${RUNS:-7}
data=$(mktemp -d)
dotnet build src/Desktop -c Release -v q -nologo >/dev/null
dotnet build bench/EmptyWindow -c Release -v q -nologo >/dev/null
game=src/Desktop/bin/Release/net10.0/NuvaIsland
empty=bench/EmptyWindow/bin/Release/net10.0/EmptyWindow
first() { grep -oE 'first frame drawn [0-9]+' | grep -oE '[0-9]+$'; }
"$game" --data-dir "$data" --scene 1 --frames 5 >/dev/null 2>&1   # fills the art and sound caches
g=(); e=()
for _ in $(seq "$RUNS"); do
  e+=("$("$empty" 2>/dev/null | first)")
  g+=("$("$game" --data-dir "$data" --scene 1 --frames 5 2>&1 | first)")
done
median() { printf '%s\n' "$@" | sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }
mg=$(median "${g[@]}"); me=$(median "${e[@]}")
echo "empty MonoGame window: first frame after ${e[*]} ms (median $me)"
echo "the game, warm:        first frame after ${g[*]} ms (median $mg)"
awk -v g="$mg" -v e="$me" 'BEGIN { printf "ratio %.2f\n", g / e }'
rm -rf "$data"
