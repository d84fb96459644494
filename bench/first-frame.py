#!/usr/bin/env python3
"""Measures how long the game takes from process start to its first shown frame.

usage: bench/first-frame.py [--runs N] [--exe PATH ...] [--size WxH] [--fresh] [--goal-ms MS]
                            [--bare | --bare-exe PATH] [--goal-ratio R]

Without --exe it publishes the Release build (dotnet publish -c Release src/App, ahead-of-time compiled as the
project asks) into a temporary folder and measures that. Each --exe adds a build to measure; several builds are run
in turn, run by run, so they share whatever else the machine is doing. Every run starts on a private virtual screen
(Xvfb, installed with apt-get when missing), waits for the game's log line "First frame shown ... ms after launch",
then sends SIGTERM, which the game must answer by quitting cleanly (exit code 0). The time is taken here, from just
before the process is started to the moment that line arrives; the game's own line says where the time went.

Each build gets a data folder of its own (so the player's saves are never touched) and one warm-up run that is not
counted, so the counted runs are a returning player's start with the files in the disk cache. --fresh starts each run
with an empty data folder instead, as on a first launch.

--bare pairs the game with the bare window (bench/BareWindow, published the same way; --bare-exe names a build of it
instead): the least a Raylib-cs program does to show the game's window, same size, flags and fit to the screen, with
one line of text. The two are run turn by turn, the one that goes first swapping every turn, and the script prints
each turn's pair and ratio, then the medians, their ratio and the median of the turns' ratios, with the load average
before and after; the goal is then that ratio (--goal-ratio, default 1.3), not a time.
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

import benchkit

LINE = re.compile(r"First frame shown (\d+) ms after launch: (.*) ms\.")
PHASE = re.compile(r"([a-z ]+?) (\d+)(?:,|$)")


def publish(folder):
    return benchkit.publish(os.path.join("src", "App"), folder, "SockPairs.App", "the Release build")


def publish_bare(folder):
    return benchkit.publish(os.path.join("bench", "BareWindow"), folder, "BareWindow", "the bare window")


def start_screen(size):
    return benchkit.start_screen(size, 50)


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
    parser.add_argument("--bare", action="store_true", help="pair the game with the bare window, published from bench/BareWindow")
    parser.add_argument("--bare-exe", help="pair the game with this build of the bare window")
    parser.add_argument("--goal-ratio", type=float, default=1.3, help="with --bare: the game's median over the bare window's to stay under (default 1.3)")
    args = parser.parse_args()
    if args.runs < 7:
        # Fewer runs give a median that one slow start can move; the goal is judged over seven at least.
        parser.error(f"--runs must be at least 7, not {args.runs}")
    paired = args.bare or args.bare_exe is not None
    if paired and args.exe and len(args.exe) > 1:
        parser.error("--bare pairs one build of the game with the bare window; give at most one --exe")

    work = tempfile.mkdtemp(prefix="first-frame-")
    try:
        exes = [os.path.abspath(e) for e in args.exe] if args.exe else [publish(os.path.join(work, "app"))]
        bare = None
        if paired:
            bare = os.path.abspath(args.bare_exe) if args.bare_exe else publish_bare(os.path.join(work, "bare"))
    except BaseException:
        shutil.rmtree(work, ignore_errors=True)
        raise
    if paired:
        return run_paired(exes[0], bare, args, work)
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


def run_paired(game, bare, args, work):
    load_before = benchkit.load_average()
    screen, display = start_screen(args.size)
    turns = []
    try:
        homes = {game: os.path.join(work, "data-game"), bare: os.path.join(work, "data-bare")}
        for exe in (game, bare):
            run_once(exe, display, homes[exe])
        for n in range(args.runs):
            # Whichever goes first may find the machine a little different; swapping shares that out.
            order = (game, bare) if n % 2 == 0 else (bare, game)
            got = {}
            for exe in order:
                if args.fresh:
                    shutil.rmtree(homes[exe], ignore_errors=True)
                got[exe] = run_once(exe, display, homes[exe])
            turns.append((got[game], got[bare]))
            print(f"turn {n + 1}: game {got[game][0]:.0f} ms, bare window {got[bare][0]:.0f} ms, ratio {got[game][0] / got[bare][0]:.2f}", flush=True)
    finally:
        screen.terminate()
        screen.wait()
        shutil.rmtree(work, ignore_errors=True)
    load_after = benchkit.load_average()

    games = [t[0][0] for t in turns]
    bares = [t[1][0] for t in turns]
    ratios = [g / b for g, b in zip(games, bares)]
    ratio = statistics.median(games) / statistics.median(bares)
    print()
    print(f"game        {game}")
    print(f"bare window {bare}")
    print(f"  first frame, median over {len(turns)} turns: game {statistics.median(games):.0f} ms (range {min(games):.0f} to {max(games):.0f}),"
          f" bare window {statistics.median(bares):.0f} ms (range {min(bares):.0f} to {max(bares):.0f})")
    print(f"  ratio of the medians {ratio:.2f}; median of the turns' ratios {statistics.median(ratios):.2f} (range {min(ratios):.2f} to {max(ratios):.2f});"
          f" goal {args.goal_ratio:.2f}: {'met' if ratio <= args.goal_ratio else 'missed'}")
    for label, index in (("game", 0), ("bare window", 1)):
        names = []
        for t in turns:
            names.extend(n for n in t[index][2] if n not in names)
        print(f"  {label}, where the time goes (median ms): " + ", ".join(f"{n} {statistics.median([t[index][2].get(n, 0) for t in turns]):.0f}" for n in names))
    print(f"  load average (1, 5, 15 min): {load_before} before, {load_after} after")
    unclean = [t[i][3] for t in turns for i in (0, 1) if t[i][3] != 0]
    print(f"  quit on SIGTERM: {'cleanly every time' if not unclean else f'exit codes {unclean}'}")
    return 1 if ratio > args.goal_ratio or unclean else 0


if __name__ == "__main__":
    sys.exit(main())
