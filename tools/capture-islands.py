#!/usr/bin/env python3
"""Screenshots of every island of the cycle, each on a fresh data folder that starts on that island.

    dotnet build src/TidyIsles -c Release
    python3 tools/capture-islands.py [--out DIR] [--sizes 1280x720,720x1280] [--frames 300]

Needs xvfb-run. Each capture plays with the bot for a few seconds, so the cleaner is out on the island.
"""
import argparse
import json
import os
import shutil
import subprocess
import sys
import tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
GAME = os.path.join(ROOT, "src", "TidyIsles", "bin", "Release", "net10.0", "TidyIsles.dll")
ISLANDS = 12


def run(args, env=None, data=None):
    command = ["xvfb-run", "-a", "-s", "-screen 0 2600x2600x24", "dotnet", GAME] + args + ["--data-dir", data]
    result = subprocess.run(command, env=env, capture_output=True, text=True, timeout=600)
    if result.returncode != 0:
        sys.exit(f"{' '.join(args)}: exit {result.returncode}\n{result.stdout}{result.stderr}")


def start_on(base, island, folder):
    shutil.copytree(base, folder)
    for world in ("trash.dat", "stacks.dat", "flowers.dat"):
        path = os.path.join(folder, world)
        if os.path.exists(path):
            os.remove(path)
    prefs_path = os.path.join(folder, "prefs.json")
    with open(prefs_path) as f:
        prefs = json.load(f)
    state = json.loads(prefs["DefaultGameState"]["string"])
    wanted = {"IslandSavable, TidyIsles": island, "LevelIndexSavable, TidyIsles": island + 3}
    for entry in state:
        wanted_value = wanted.pop(entry["$type"], None)
        if wanted_value is not None:
            entry["Value"] = wanted_value
    state.extend({"$type": t, "Value": v} for t, v in wanted.items())
    prefs["DefaultGameState"]["string"] = json.dumps(state, indent=2)
    for stale in ("prefs.json.last-good",):
        path = os.path.join(folder, stale)
        if os.path.exists(path):
            os.remove(path)
    with open(prefs_path, "w") as f:
        json.dump(prefs, f, indent=2)


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--out", default=os.path.join(ROOT, "out", "islands"))
    parser.add_argument("--sizes", default="1280x720,720x1280")
    parser.add_argument("--frames", type=int, default=300)
    options = parser.parse_args()
    os.makedirs(options.out, exist_ok=True)
    work = tempfile.mkdtemp(prefix="tidyisles-islands-")
    try:
        base = os.path.join(work, "base")
        # A first run past the privacy card, so every capture starts from an accepted policy.
        run(["--frames", "90", "--size", "640x360"], dict(os.environ, TIDYISLES_FLOW_CAPTURE="home"), base)
        for island in range(ISLANDS):
            for size in options.sizes.split(","):
                folder = os.path.join(work, f"island-{island}-{size}")
                start_on(base, island, folder)
                shot = os.path.join(options.out, f"island-{island:02d}-{size}.png")
                run(["--autoplay", "--frames", str(options.frames), "--size", size, "--screenshot", shot], data=folder)
                print(shot)
    finally:
        shutil.rmtree(work, ignore_errors=True)


if __name__ == "__main__":
    main()
