#!/usr/bin/env bash
# The first play of a process, as a player's first level: one headless autoplayed level from a fresh data folder,
# three builds side by side with the runs in turn (A B C A B C ...) so that the machine's load hits all alike: the
# JIT build (dotnet build), the published ReadyToRun build, and the shipped native build (scripts/package linux-x64).
# Per build, min / median / max of: game seconds per wall second of the whole run (its loads included), and of the
# frames after the warm-up from the loop's own frame time (CUPRUNNER_FRAME_TIMES=1, nothing is drawn headless).
# Usage: bench/first-play.sh [level, default 10] [runs, default 7]
set -euo pipefail
cd "$(dirname "$0")/.."
level="${1:-10}"
runs="${2:-7}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg), $(nproc) cores, $(date -u +%H:%M) UTC"
dotnet build src/App -c Release -v quiet -nologo >/dev/null
dotnet publish src/App -c Release -r linux-x64 -o "$work/r2r" -v quiet -nologo >/dev/null
archive="$(scripts/package linux-x64 | tail -n 1)"
tar -C "$work" -xzf "$archive"
native="$(echo "$work"/CupRunner-*/CupRunner)"

python3 - "$level" "$runs" "$work" "$native" <<'PY'
import json, os, statistics, subprocess, sys, tempfile
level, runs, work, native = sys.argv[1], int(sys.argv[2]), sys.argv[3], sys.argv[4]
builds = {
    "JIT (dotnet build)": ["dotnet", "src/App/bin/Release/net10.0/CupRunner.dll"],
    "ReadyToRun (publish)": ["dotnet", os.path.join(work, "r2r", "CupRunner.dll")],
    "native AOT (package)": [native],
}
env = dict(os.environ, CUPRUNNER_FRAME_TIMES="1")
figures = {name: {"whole run x": [], "after warm-up x": [], "mean us": [], "median us": []} for name in builds}
for i in range(runs):
    for name, cmd in builds.items():
        data = tempfile.mkdtemp(dir=work)
        out = subprocess.run(cmd + ["--headless", "--autoplay", "--level", level, "--levels", "1", "--seed", "1",
                                    "--ads", "finish", "--data-dir", data],
                             env=env, capture_output=True, text=True).stdout
        s = json.loads(out.strip().splitlines()[-1])
        f = figures[name]
        f["whole run x"].append(s["gameTime"] / s["wallSeconds"])
        f["after warm-up x"].append(1e6 / 60 / s["simulationMicros"])
        f["mean us"].append(s["simulationMicros"])
        f["median us"].append(s["simulationMicrosMedian"])
print(f"level {level}, {runs} runs of each build in turn, each a new process (min / median / max)")
print(f"{'build':<24} {'whole run x real time':>26} {'after frame 60 x real time':>28} {'frame mean us':>22} {'frame median us':>22}")
def mmm(v, fmt):
    return " / ".join(format(x, fmt) for x in (min(v), statistics.median(v), max(v)))
for name, f in figures.items():
    print(f"{name:<24} {mmm(f['whole run x'], '.0f'):>26} {mmm(f['after warm-up x'], '.0f'):>28} "
          f"{mmm(f['mean us'], '.1f'):>22} {mmm(f['median us'], '.1f'):>22}")
PY
