#!/usr/bin/env python3
"""Start-up times of the built game, from the process start, over fresh runs in a clean data folder.

Run it under a display, from the repository root, after a Release build:

    xvfb-run -a -s "-noreset -screen 0 1280x1024x24" python3 bench/startup-times.py [--runs 5] [--executable PATH ...]

Each run stamps every line of the game's log (standard error) with the time since the process was
started. Two kinds of run take turns: one that quits after its first frame and writes it to a file
("first frame" is the line saying so, so it includes the picture's encoding), and one that plays until
the level is playable ("RavokMediator: registered", after the level is built and the main screen has
entered). The medians of every milestone are printed at the end. Given several executables (a build before a
change and one after), their runs take turns too, so that a busy machine weighs on each alike.
"""

import argparse
import os
import statistics
import subprocess
import sys
import tempfile
import time

EXECUTABLE = "src/Game.App/bin/Release/net10.0/Ravok"

# Milestones: a label and the start of the log line that marks it (the first such line counts).
MILESTONES = [
    ("audio checked", "Sound: "),
    ("packaged files read", "Tessaly IsFileExist fingerprint.json"),
    ("first bundle read", "Tessaly LoadFromFile full path"),
    ("preload done", "Physics warm-up: "),
    ("first screen shown", "===== panelId : ShootingPanel"),
    ("main screen shown", "===== panelId : MainPanel"),
    ("level built", "####################### TotalChunks"),
    ("playable", "RavokMediator: registered"),
]


def stamped_lines(arguments):
    """Runs the game and yields (seconds since its start, line) for each line of its log."""
    started = time.monotonic()
    with subprocess.Popen(arguments, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True) as game:
        for line in game.stderr:
            yield time.monotonic() - started, line.rstrip("\n")
        game.wait()


def first_frame(executable):
    with tempfile.TemporaryDirectory() as data:
        picture = os.path.join(data, "first.png")
        for seconds, line in stamped_lines([executable, "--frames", "1", "--data-dir", data, "--screenshot", picture]):
            if line.startswith("Screenshot written to"):
                return seconds
    return None


def playable_run(executable, frames):
    found = {}
    with tempfile.TemporaryDirectory() as data:
        for seconds, line in stamped_lines([executable, "--frames", str(frames), "--data-dir", data]):
            for label, start in MILESTONES:
                if label not in found and line.lstrip().startswith(start.lstrip()):
                    found[label] = seconds
    return found


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--runs", type=int, default=5, help="runs of each kind (default 5)")
    parser.add_argument("--frames", type=int, default=150, help="frames of each playable run (default 150)")
    parser.add_argument("--executable", action="append", help="a built game, once or more (default the Release build)")
    options = parser.parse_args()
    executables = options.executable or [EXECUTABLE]
    if "DISPLAY" not in os.environ:
        sys.exit("No display: run it under xvfb-run -a")
    for executable in executables:
        if not os.access(executable, os.X_OK):
            sys.exit(executable + " is not built: dotnet build -c Release src/Game.App")

    firsts = {executable: [] for executable in executables}
    runs = {executable: [] for executable in executables}
    for run in range(options.runs):
        for executable in executables:
            firsts[executable].append(first_frame(executable))
            runs[executable].append(playable_run(executable, options.frames))
            line = "run %d of %s: first frame %s" % (run + 1, executable, seconds_text(firsts[executable][-1]))
            print(line + "".join(", %s %s" % (label, seconds_text(runs[executable][-1].get(label))) for label, _ in MILESTONES))

    for executable in executables:
        print("%s, median of %d runs:" % (executable, options.runs))
        print("  %-20s %s" % ("first frame", median_text(firsts[executable])))
        for label, _ in MILESTONES:
            print("  %-20s %s" % (label, median_text([found.get(label) for found in runs[executable]])))


def seconds_text(seconds):
    return "-" if seconds is None else "%.3f s" % seconds


def median_text(values):
    present = [value for value in values if value is not None]
    if len(present) < len(values):
        return "missing in %d of %d runs" % (len(values) - len(present), len(values))
    return "%.3f s (%.3f to %.3f)" % (statistics.median(present), min(present), max(present))


if __name__ == "__main__":
    main()
