#!/usr/bin/env python3
"""Measures how long the game takes from process start to its first shown frame.

usage: bench/first-frame.py [--runs N] [--exe PATH ...] [--size WxH] [--fresh] [--goal-ms MS]

Without --exe it publishes the Release build (dotnet publish -c Release src/App, ahead-of-time compiled as the
project asks) into a temporary folder and measures that. Each --exe adds a build to measure; several builds are run
in turn, run by run, so they share whatever else the machine is doing. Every run starts on a private virtual screen
(Xvfb, installed with apt-get when missing), waits for the game's log line "First frame shown ... ms after launch",
then sends SIGTERM, which the game must answer by quitting cleanly (exit code 0). The time is taken here, from just
before the process is started to the moment that line arrives; the game's own line says where the time went.

Each build gets a data folder of its own (so the player's saves are never touched) and one warm-up run that is not
counted, so the counted runs are a returning player's start with the files in the disk cache. --fresh starts each run
with an empty data folder instead, as on a first launch.
"""

import argparse
import os
import re
import select
import shutil
import signal
import statistics
import subprocess
import sys
import tempfile
import time

REPO = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
LINE = re.compile(r"First frame shown (\d+) ms after launch: (.*) ms\.")
PHASE = re.compile(r"([a-z ]+?) (\d+)(?:,|$)")


def publish(folder):
    print("publishing the Release build ...", flush=True)
    subprocess.run(["dotnet", "publish", os.path.join(REPO, "src", "App"), "-c", "Release", "-o", folder, "--nologo", "-v", "q"],
                   check=True, stdout=subprocess.DEVNULL)
    return os.path.join(folder, "SockPairs.App")


def start_screen(size):
    if shutil.which("Xvfb") is None:
        subprocess.run(["apt-get", "install", "-y", "xvfb"], check=False, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    display = 50
    while os.path.exists(f"/tmp/.X11-unix/X{display}") or os.path.exists(f"/tmp/.X{display}-lock"):
        display += 1
    screen = subprocess.Popen(["Xvfb", f":{display}", "-screen", "0", f"{size}x24", "-nolisten", "tcp"],
                              stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    for _ in range(100):
        if os.path.exists(f"/tmp/.X11-unix/X{display}"):
            break
        time.sleep(0.05)
    if screen.poll() is not None:
        raise RuntimeError(f"the virtual screen :{display} did not start (exit code {screen.returncode})")
    return screen, f":{display}"


def run_once(exe, display, data_home, timeout=30.0):
    env = dict(os.environ, DISPLAY=display, XDG_DATA_HOME=data_home)
    env.pop("WAYLAND_DISPLAY", None)
    started = time.perf_counter()
    game = subprocess.Popen([exe], stdout=subprocess.PIPE, stderr=subprocess.STDOUT, env=env, cwd=os.path.dirname(exe))
    shown, line, output = None, None, []
    deadline = started + timeout
    buffer = b""
    while shown is None and time.perf_counter() < deadline:
        ready, _, _ = select.select([game.stdout], [], [], max(deadline - time.perf_counter(), 0))
        if not ready:
            break
        chunk = os.read(game.stdout.fileno(), 65536)
        if not chunk:
            break
        buffer += chunk
        while b"\n" in buffer and shown is None:
            raw, buffer = buffer.split(b"\n", 1)
            text = raw.decode(errors="replace")
            output.append(text)
            match = LINE.search(text)
            if match:
                shown = time.perf_counter()
                line = match
    if game.poll() is None:
        game.send_signal(signal.SIGTERM)
    try:
        rest, _ = game.communicate(timeout=15)
        output.extend(rest.decode(errors="replace").splitlines())
    except subprocess.TimeoutExpired:
        game.kill()
        game.communicate()
    if shown is None:
        tail = "\n  ".join(output[-15:])
        raise RuntimeError(f"{exe}: no first frame within {timeout:.0f} s (exit code {game.returncode}); its last lines:\n  {tail}")
    phases = {name.strip(): int(ms) for name, ms in PHASE.findall(line.group(2))}
    return (shown - started) * 1000.0, int(line.group(1)), phases, game.returncode


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--runs", type=int, default=9, help="counted runs per build (at least 7; default 9)")
    parser.add_argument("--exe", action="append", help="an executable to measure instead of publishing; may be given more than once")
    parser.add_argument("--size", default="1280x960", help="the virtual screen's size (default 1280x960)")
    parser.add_argument("--fresh", action="store_true", help="start every run with an empty data folder, as on a first launch")
    parser.add_argument("--goal-ms", type=float, default=600.0, help="the median to stay under (default 600)")
    args = parser.parse_args()
    if args.runs < 7:
        # Fewer runs give a median that one slow start can move; the goal is judged over seven at least.
        parser.error(f"--runs must be at least 7, not {args.runs}")

    work = tempfile.mkdtemp(prefix="first-frame-")
    exes = [os.path.abspath(e) for e in args.exe] if args.exe else [publish(os.path.join(work, "app"))]
    screen, display = start_screen(args.size)
    results = {exe: [] for exe in exes}
    try:
        homes = {exe: os.path.join(work, f"data{i}") for i, exe in enumerate(exes)}
        for exe in exes:
            run_once(exe, display, homes[exe])
        for n in range(args.runs):
            for exe in exes:
                home = homes[exe]
                if args.fresh:
                    shutil.rmtree(home, ignore_errors=True)
                wall, own, phases, code = run_once(exe, display, home)
                results[exe].append((wall, own, phases, code))
                print(f"run {n + 1} {os.path.basename(os.path.dirname(exe)) or exe}: {wall:.0f} ms (game says {own} ms), exit code {code}", flush=True)
    finally:
        screen.terminate()
        screen.wait()
        shutil.rmtree(work, ignore_errors=True)

    missed = False
    for exe, runs in results.items():
        walls = [r[0] for r in runs]
        median = statistics.median(walls)
        print()
        print(f"{exe}")
        print(f"  first frame: median {median:.0f} ms, range {min(walls):.0f} to {max(walls):.0f} ms over {len(walls)} runs"
              f" (goal {args.goal_ms:.0f} ms: {'met' if median <= args.goal_ms else 'missed'})")
        names = []
        for r in runs:
            names.extend(n for n in r[2] if n not in names)
        print("  where the time goes (median ms): " + ", ".join(f"{n} {statistics.median([r[2].get(n, 0) for r in runs]):.0f}" for n in names))
        unclean = [r[3] for r in runs if r[3] != 0]
        print(f"  quit on SIGTERM: {'cleanly every time' if not unclean else f'exit codes {unclean}'}")
        missed |= median > args.goal_ms or bool(unclean)
    return 1 if missed else 0


if __name__ == "__main__":
    sys.exit(main())
