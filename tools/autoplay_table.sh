#!/usr/bin/env bash
# autoplay_table.sh [options]: the autoplay plays one chapter headless once per seed, all seeds at once, each on a
# fresh data folder, and prints a table read from the run summaries: first level-up (game seconds from the run's
# start), level-ups, kills, whether the hero died and whether the boss fell, then the median first level-up.
#   --chapter N            chapter to play (default 1)
#   --seconds S            seconds of each run (default 150)
#   --seeds "1 2 3"        seeds (default 1 to 5)
#   --jobs J               runs at a time (default: all seeds)
#   --out DIR              where logs and data folders go (default a new temporary folder)
#   --max-first-level-up S fail unless the median first level-up is at most S
#   --min-level-ups N      fail unless every run reached N level-ups
#   --min-boss-falls N     fail unless the boss fell in N runs
# Run from the project's root after a Release build; exits non-zero when a check fails or a run logged an error.
set -uo pipefail
chapter=1 seconds=150 seeds="1 2 3 4 5" jobs=0 out="" max_first="" min_levels="" min_boss=""
while [ $# -gt 0 ]; do
  case $1 in
    --chapter) chapter=$2; shift 2 ;;
    --seconds) seconds=$2; shift 2 ;;
    --seeds) seeds=$2; shift 2 ;;
    --jobs) jobs=$2; shift 2 ;;
    --out) out=$2; shift 2 ;;
    --max-first-level-up) max_first=$2; shift 2 ;;
    --min-level-ups) min_levels=$2; shift 2 ;;
    --min-boss-falls) min_boss=$2; shift 2 ;;
    *) echo "unknown option $1 (see the head of $0)" >&2; exit 2 ;;
  esac
done
app=src/App/bin/Release/net10.0/JellyArena
[ -x "$app" ] || { echo "build first: dotnet build -c Release" >&2; exit 2; }
[ -n "$out" ] || out=$(mktemp -d)
mkdir -p "$out"
[ "$jobs" -gt 0 ] || jobs=$(wc -w <<<"$seeds")

running=0
for seed in $seeds; do
  rm -rf "$out/data-c$chapter-s$seed"
  timeout $((seconds * 3 + 120)) "$app" --scene run --headless --autoplay --chapter "$chapter" --seconds "$seconds" \
    --seed "$seed" --data-dir "$out/data-c$chapter-s$seed" >"$out/c$chapter-s$seed.log" 2>&1 &
  running=$((running + 1))
  if [ "$running" -ge "$jobs" ]; then
    wait -n
    running=$((running - 1))
  fi
done
wait

status=0
firsts=()
falls=0
printf 'chapter %s, %s s a run\n' "$chapter" "$seconds"
printf '%-6s %-16s %-10s %-7s %-6s %s\n' seed "first level-up" level-ups kills died "boss fell"
for seed in $seeds; do
  log="$out/c$chapter-s$seed.log"
  summary=$(grep '^Run summary' "$log" | tail -n 1)
  if [ -z "$summary" ]; then
    printf '%-6s no summary (see %s)\n' "$seed" "$log"
    status=1
    continue
  fi
  first=$(sed -nE 's/.*, first level-up ([0-9.]+|none).*/\1/p' <<<"$summary")
  levels=$(sed -nE 's/.*, level-ups ([0-9]+).*/\1/p' <<<"$summary")
  kills=$(sed -nE 's/.*, kills ([0-9]+).*/\1/p' <<<"$summary")
  boss=$(sed -nE 's/.*, boss fell ([0-9]+).*/\1/p' <<<"$summary")
  died=$(grep -Eo 'The hero died after [0-9]+' "$log" | head -n 1 | grep -Eo '[0-9]+$')
  printf '%-6s %-16s %-10s %-7s %-6s %s\n' "$seed" "${first:-?}" "${levels:-?}" "${kills:-?}" "${died:-no}" "${boss:-?}"
  [ "${first:-none}" != none ] && firsts+=("$first") || firsts+=(99999)
  [ "${boss:-0}" -gt 0 ] && falls=$((falls + 1))
  if ! grep -q 'errors 0,' <<<"$summary"; then
    echo "seed $seed logged errors: $(grep -m 3 '^\[error\]' "$log")"
    status=1
  fi
  if [ -n "$min_levels" ] && [ "${levels:-0}" -lt "$min_levels" ]; then
    echo "seed $seed: ${levels:-0} level-ups, fewer than $min_levels"
    status=1
  fi
done
median=$(printf '%s\n' "${firsts[@]}" | sort -g | awk '{ v[NR] = $1 } END { if (NR == 0) print "none"; else if (NR % 2) print v[(NR + 1) / 2]; else printf "%.1f\n", (v[NR / 2] + v[NR / 2 + 1]) / 2 }')
echo "median first level-up: $median s; the boss fell in $falls of $(wc -w <<<"$seeds") runs"
if [ -n "$max_first" ] && ! awk -v m="$median" -v x="$max_first" 'BEGIN { exit !(m != "none" && m + 0 <= x + 0) }'; then
  echo "the median first level-up $median s is later than $max_first s"
  status=1
fi
if [ -n "$min_boss" ] && [ "$falls" -lt "$min_boss" ]; then
  echo "the boss fell in $falls runs, fewer than $min_boss"
  status=1
fi
exit "$status"
