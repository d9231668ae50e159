#!/usr/bin/env bash
# Warm start to the first frame, caches warm: the game opening on its title (a player's start) and the game
# opening in the princess room (--scene 1), beside an empty MonoGame window, each started RUNS times in turn on
# the same display, with the medians and their ratios to the empty window's.
# Needs a display: run it under `xvfb-run -a -s '-screen 0 1280x720x24' bench/startup.sh`.
set -euo pipefail
cd "$(dirname "$0")/.."
RUNS=${RUNS:-7}
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
dotnet build src/Desktop -c Release -v q -nologo >/dev/null
dotnet build bench/EmptyWindow -c Release -v q -nologo >/dev/null
game=src/Desktop/bin/Release/net10.0/NuvaIsland
empty=bench/EmptyWindow/bin/Release/net10.0/EmptyWindow
first() { grep -oE 'first frame drawn [0-9]+' | grep -oE '[0-9]+$'; }
"$game" --data-dir "$data" --scene 1 --frames 5 >/dev/null 2>&1   # fills the art and sound caches
"$game" --data-dir "$data" --frames 5 >/dev/null 2>&1
e=(); t=(); g=()
for _ in $(seq "$RUNS"); do
  e+=("$("$empty" 2>/dev/null | first)")
  t+=("$("$game" --data-dir "$data" --frames 5 2>&1 | first)")
  g+=("$("$game" --data-dir "$data" --scene 1 --frames 5 2>&1 | first)")
done
median() { printf '%s\n' "$@" | sort -n | awk '{a[NR]=$1} END {print a[int((NR+1)/2)]}'; }
me=$(median "${e[@]}"); mt=$(median "${t[@]}"); mg=$(median "${g[@]}")
echo "empty MonoGame window:      first frame after ${e[*]} ms (median $me)"
echo "the game on its title:      first frame after ${t[*]} ms (median $mt)"
echo "the game in room 1, warm:   first frame after ${g[*]} ms (median $mg)"
awk -v t="$mt" -v g="$mg" -v e="$me" 'BEGIN { printf "ratio, title %.2f, room 1 %.2f\n", t / e, g / e }'
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg)"
