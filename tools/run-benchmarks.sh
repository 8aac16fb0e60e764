#!/usr/bin/env bash
# Runs every benchmark in bench/ and prints its figures: the main scene headless, windowed phase by phase
# against plain sprites and against its own work, and an hour of game time simulated; a line of skeleton
# runners against a line of sprite runners; the engine's stress scene; drawing, physics and tweens on their
# own. Windowed runs go to a virtual screen when there is no display.
#
#   bash tools/run-benchmarks.sh           the figures of the README (about three minutes)
#   bash tools/run-benchmarks.sh --smoke   a few frames of each, in Debug, to prove the benchmarks still
#                                          start (CI)
set -euo pipefail
cd "$(dirname "$0")/.."

smoke=false
[ "${1:-}" = "--smoke" ] && smoke=true

if $smoke; then
  # Debug, as the test run builds; timings from it mean nothing, only that it runs. The test run builds only
  # what the tests use, so the benchmarks are built here once, each then run without building again.
  config=Debug
  build=--no-build
  dotnet build Wheelworks.sln -c Debug --nologo -v q
  headless_frames=100 phase_frames=20 lines_minutes=0.5 stress_frames=120 runner_frames=200
else
  config=Release
  build=
  headless_frames=10000 phase_frames=2000 lines_minutes=60 stress_frames=2000 runner_frames=10000
fi

# A data folder of its own, so a running copy of the game (which locks its folder) is left alone.
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
export XDG_DATA_HOME="$scratch/data" XDG_CONFIG_HOME="$scratch/config" XDG_CACHE_HOME="$scratch/cache"

screen=()
[ -n "${DISPLAY:-}" ] || screen=(xvfb-run -a -s "-screen 0 1920x2400x24")

# run [--window] PROJECT ARGS...: one benchmark, without the sound device's complaints and the game's log.
run() {
  local prefix=()
  if [ "$1" = "--window" ]; then prefix=("${screen[@]}"); shift; fi
  local project=$1; shift
  echo "== $project $*"
  # The machine's load beside every run: a shared machine's figures mean little without it.
  echo "load average before: $(cut -d ' ' -f 1-3 /proc/loadavg)"
  "${prefix[@]}" dotnet run --project "bench/$project" -c "$config" $build -- "$@" 2>&1 | grep -v -e 'ALSA' -e '^\[info\]'
  echo "load average after: $(cut -d ' ' -f 1-3 /proc/loadavg)"
}

run LinesFrame headless "$headless_frames"
run --window LinesFrame windowed "$phase_frames"
run LinesFrame simulate "$lines_minutes"
run LinesFrame runners "$runner_frames"
run --window FrameBench both "$stress_frames"
run DrawFrame
run PhysicsStep
run TweenBench
