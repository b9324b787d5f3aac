#!/usr/bin/env python3
"""Kill test of saved data: SIGKILL headless autoplay at random moments, then judge the data folder.

Each trial resumes the game on the same data folder (so kills land in every phase: sorting, island clears and
switches, restarts after earlier kills), kills it with SIGKILL after a random time, and then checks:
  1. `save dump` exits 0: every file is readable and the game would drop nothing from it;
  2. the store on disk is the last save the killed process completed, or a newer one it was writing at the
     moment of the kill, never an older one (each completed save appends the SHA-256 of its bytes to a trace);
  3. a restart on the folder loads exactly what the dump shows, logs no warning about the saved data and exits 0;
  4. no temporary file is left after the restart.

usage: tools/kill-test.py [--trials N] [--seed S] [--min S] [--max S] [--keep]
Build first: dotnet build src/TidyIsles -c Release
"""
import argparse
import hashlib
import json
import os
import random
import shutil
import signal
import subprocess
import sys
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
BUILD = os.path.join(ROOT, "src", "TidyIsles", "bin", "Release", "net10.0")
GAME = os.path.join(BUILD, "TidyIsles.dll")
DATA_WARNINGS = ("unreadable", "kept it as", "could not", "cannot be saved", "make no sense", "last good copy")
STATE_FIELDS = {"levelIndex": "LevelIndexSavable", "island": "IslandSavable", "glass": "GlassSavable",
                "plastic": "PlasticSavable", "paper": "PaperSavable", "currency": "CurrencySavable"}


def game(*args):
    return ["dotnet", GAME, *args]


def saved_value(dump, cls):
    for element in dump["preferences"]["DefaultGameState"] or []:
        if element["$type"].split(",")[0] == cls:
            return element.get("Value", 0)
    return 0


def trial(n, folder, work, rng, args):
    trace = os.path.join(work, f"trace-{n}.txt")
    env = dict(os.environ, TIDYISLES_SAVE_TRACE=trace)
    with open(os.path.join(work, f"run-{n}.log"), "w") as log:
        process = subprocess.Popen(game("--headless", "--autoplay", "--frames", "100000000", "--seed", str(rng.randrange(1, 1000)),
                                        "--data-dir", folder), env=env, stdout=log, stderr=subprocess.STDOUT)
        delay = rng.uniform(args.min, args.max)
        time.sleep(delay)
        process.send_signal(signal.SIGKILL)
        process.wait()

    failures = []
    dump_run = subprocess.run(game("save", "dump", folder), capture_output=True, text=True)
    if dump_run.returncode != 0:
        failures.append(f"save dump exit {dump_run.returncode}: {dump_run.stderr.strip()}")
    dump = json.loads(dump_run.stdout)

    saves = open(trace).read().split() if os.path.exists(trace) else []
    store = os.path.join(folder, "prefs.json")
    on_disk = hashlib.sha256(open(store, "rb").read()).hexdigest() if os.path.exists(store) else None
    if on_disk is None:
        verdict = "no store yet" if not saves else "store missing"
    elif saves and on_disk == saves[-1]:
        verdict = "last save"
    elif on_disk in saves:
        verdict = "older save"
    else:
        verdict = "save in flight" if saves else "store from before"
    if verdict in ("older save", "store missing"):
        failures.append(f"store on disk is the {verdict} (of {len(saves)} saves)")

    report = os.path.join(work, f"restart-{n}.json")
    restart = subprocess.run(game("--headless", "--frames", "1", "--data-dir", folder, "--report", report), capture_output=True, text=True)
    if restart.returncode != 0:
        failures.append(f"restart exit {restart.returncode}")
    warnings = [line for line in restart.stdout.splitlines() if line.startswith("[warning]") and any(w in line for w in DATA_WARNINGS)]
    failures += [f"restart: {line}" for line in warnings]
    if os.path.exists(report):
        figures = json.load(open(report))
        if figures["exceptions"] != 0:
            failures.append(f"restart logged {figures['exceptions']} errors")
        if dump["preferences"]:
            for field, cls in STATE_FIELDS.items():
                if figures[field] != saved_value(dump, cls):
                    failures.append(f"restart has {field} {figures[field]}, the dump {saved_value(dump, cls)}")
    leftovers = [f for f in os.listdir(folder) if f.endswith(".tmp")]
    if leftovers:
        failures.append(f"temporaries left: {leftovers}")
    return delay, len(saves), verdict, failures, saved_value(dump, "LevelIndexSavable") if dump["preferences"] else 0


def main():
    global GAME
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--trials", type=int, default=100)
    parser.add_argument("--seed", type=int, default=1)
    parser.add_argument("--min", type=float, default=0.3, help="earliest kill, seconds after start")
    parser.add_argument("--max", type=float, default=4.0, help="latest kill, seconds after start")
    parser.add_argument("--keep", action="store_true", help="keep the work folder")
    args = parser.parse_args()
    if not os.path.exists(GAME):
        sys.exit(f"build first: dotnet build src/TidyIsles -c Release ({GAME} is missing)")

    rng = random.Random(args.seed)
    work = tempfile.mkdtemp(prefix="tidyisles-kill-")
    # A copy, so a rebuild meanwhile cannot change the game under test.
    shutil.copytree(BUILD, os.path.join(work, "game"))
    GAME = os.path.join(work, "game", "TidyIsles.dll")
    folder = os.path.join(work, "data")
    verdicts, failed, total_saves = {}, 0, 0
    for n in range(1, args.trials + 1):
        delay, saves, verdict, failures, level = trial(n, folder, work, rng, args)
        verdicts[verdict] = verdicts.get(verdict, 0) + 1
        total_saves += saves
        if failures:
            failed += 1
        print(f"trial {n:3}: killed after {delay:4.2f} s, {saves:4} saves, level {level:3}, store is the {verdict}"
              + ("" if not failures else " -- FAILED: " + "; ".join(failures)), flush=True)

    print(f"{args.trials} trials, {failed} failed; {total_saves} saves before the kills; "
          + ", ".join(f"{v}: {c}" for v, c in sorted(verdicts.items())))
    if args.keep or failed:
        print(f"work folder: {work}")
    else:
        shutil.rmtree(work)
    sys.exit(1 if failed else 0)


if __name__ == "__main__":
    main()
