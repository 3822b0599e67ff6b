#!/usr/bin/env bash
# Runs every development scene in a window with each shader file (sources, descriptors, materials) garbled in turn,
# in a temporary copy of the assets, and counts the runs that crash (killed by a signal or hung) or exit non-zero.
# Needs a Release build (dotnet build JellyArena.slnx -c Release) and xvfb-run.
#   bash tools/shader_sweep.sh [SECONDS_PER_RUN] [SCENE...]
set -uo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
app="$root/src/App/bin/Release/net10.0/JellyArena"
seconds="${1:-2}"
shift || true
[ -x "$app" ] || { echo "no Release build at $app"; exit 1; }
scenes=("$@")
[ ${#scenes[@]} -gt 0 ] || mapfile -t scenes < <("$app" --list-scenes | cut -f1)
work=$(mktemp -d /tmp/jelly-shader-sweep.XXXXXX)
trap 'rm -rf "$work"' EXIT
mapfile -t files < <(cd assets && find shaders -type f | sort)

runs=0
crashes=0
failures=0
unreported=0
for file in "${files[@]}"; do
  rm -rf "$work/assets"
  cp -r assets "$work/assets"
  # Garbage of the file's own length, seeded by its name, so a rerun breaks it the same way.
  python3 - "$work/assets/$file" <<'EOF'
import os, random, sys
path = sys.argv[1]
rng = random.Random(path.split("/assets/", 1)[1])
size = max(64, os.path.getsize(path))
with open(path, "wb") as out:
    out.write(bytes(rng.randrange(256) for _ in range(size)))
EOF
  for scene in "${scenes[@]}"; do
    log="$work/run.log"
    JELLY_ASSETS="$work/assets" timeout 120 xvfb-run -a -s "-screen 0 1280x1024x24" "$app" --scene "$scene" \
      --seconds "$seconds" --seed 7 --data-dir "$work/data" >"$log" 2>&1
    code=$?
    runs=$((runs + 1))
    verdict="ok"
    if [ "$code" -ge 124 ]; then
      crashes=$((crashes + 1))
      verdict="CRASH"
    elif [ "$code" -ne 0 ]; then
      failures=$((failures + 1))
      verdict="EXIT"
    fi
    errors=$(grep -c '^\[error\]' "$log")
    named=$(grep '^\[error\]' "$log" | grep -c -F "$file")
    # A run that logged errors must name the broken file in them (scenes that never use the shader log none).
    if [ "$errors" -gt 0 ] && [ "$named" -eq 0 ]; then
      unreported=$((unreported + 1))
      [ "$verdict" = "ok" ] && verdict="UNNAMED"
    fi
    printf '%-8s exit %3d  errors %2d  %-10s %s\n' "$verdict" "$code" "$errors" "$scene" "$file"
    if [ "$verdict" != "ok" ]; then
      grep -E '^\[error\]|Segmentation|Unhandled' "$log" | head -3 | cut -c1-300 | sed 's/^/         /'
    fi
  done
done
echo "shader sweep: $runs runs, $crashes crashes, $failures non-zero exits, $unreported runs with errors not naming the file"
[ "$crashes" -eq 0 ] && [ "$failures" -eq 0 ]
