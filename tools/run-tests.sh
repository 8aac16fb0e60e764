#!/usr/bin/env bash
# Runs every test of the game: the headless engine and game tests and the window smoke test.
# On a fresh Debian machine it first installs what the window tests need (a virtual screen, the
# software OpenGL renderer, and xdotool with libXi for the click test) and the D-Bus daemon the
# notification tests start a private bus with, waiting for another apt run to let go of its lock;
# NuGet packages are restored by dotnet itself.
set -euo pipefail
cd "$(dirname "$0")/.."

need=()
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb xauth)
# The click test sends clicks with xdotool; the game reads every click through libXi.
command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
[ -e /usr/lib/x86_64-linux-gnu/libXi.so.6 ] || [ -e /usr/lib/aarch64-linux-gnu/libXi.so.6 ] || need+=(libxi6)
[ -e /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so ] || [ -e /usr/lib/aarch64-linux-gnu/dri/swrast_dri.so ] || need+=(libgl1 libglx-mesa0 libgl1-mesa-dri)
command -v dbus-daemon >/dev/null 2>&1 || need+=(dbus-daemon)
if [ ${#need[@]} -gt 0 ]; then
  echo "installing: ${need[*]}"
  sudo_cmd=""
  [ "$(id -u)" -eq 0 ] || sudo_cmd="sudo"
  $sudo_cmd apt-get -o DPkg::Lock::Timeout=600 update -qq
  DEBIAN_FRONTEND=noninteractive $sudo_cmd apt-get -o DPkg::Lock::Timeout=600 install -y -qq "${need[@]}" >/dev/null
fi

out=$(mktemp -d)
set +e
dotnet test Wheelworks.sln --nologo -v q --results-directory "$out" --logger "trx;LogFileName=results.trx" 2>&1 | tee "$out/console.txt"
status=${PIPESTATUS[0]}
set -e

# One plain closing line for whoever reads the log.
trx="$out/results.trx"
if [ -f "$trx" ]; then
  counters=$(grep -o '<Counters [^>]*>' "$trx" | head -n 1)
  value() { echo "$counters" | grep -o "$1=\"[0-9]*\"" | grep -o '[0-9]*'; }
  passed=$(value passed); failed=$(value failed); total=$(value total)
  skipped=$((total - passed - failed))
  echo "tests: ${passed} passed, ${failed} failed, ${skipped} skipped"
else
  echo "tests: 0 passed, 1 failed"
  status=1
fi
exit "$status"
