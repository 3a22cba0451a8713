#!/usr/bin/env python3
"""Process-level figures measured in alternating rounds, each printed beside its reference as a ratio.

  perf-pairs.py start  OURS REF [ROUNDS]   wall ms of `--headless --frames 1`, ours against a reference build
  perf-pairs.py window OURS REF [ROUNDS]   wall ms of a window's `--frames 1` (its first drawn frame); needs DISPLAY
  perf-pairs.py level  NAME=BIN... [ROUNDS=9] one level 25 headless as a player's machine pays it: the whole
                                           process's wall time minus that of a `--headless --frames 1` process,
                                           alternating the two; game seconds per wall second, median of the rounds
  perf-pairs.py level-vs NAME=BIN REF=BIN [ROUNDS=9]  the same, the two builds interleaved in every round (order
                                           flipping), with the median of the rounds' own ratios of speed
A round runs each build once, in an order that flips every round; the figure is the median of the rounds'
own ratios, so a busy moment of the machine weighs on both sides of a round alike.
"""
import json, os, shutil, statistics as st, subprocess, sys, tempfile, time


def timed(cmd, report=None):
    d = tempfile.mkdtemp(prefix="quarrytide-perf-")
    args = cmd + ["--data-dir", d] + (["--report", os.path.join(d, "r.json")] if report else [])
    t = time.perf_counter()
    subprocess.run(args, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, check=False)
    wall = time.perf_counter() - t
    r = json.load(open(os.path.join(d, "r.json"))) if report and os.path.exists(os.path.join(d, "r.json")) else None
    shutil.rmtree(d, ignore_errors=True)
    return wall, r


def paired(ours, ref, rounds, extra):
    a, b = [], []
    for i in range(rounds):
        pair = [(ours, a), (ref, b)] if i % 2 == 0 else [(ref, b), (ours, a)]
        for binary, into in pair:
            into.append(timed([binary] + extra)[0] * 1000)
    ratios = [x / y for x, y in zip(a, b)]
    return st.median(a), st.median(b), st.median(ratios), min(ratios), max(ratios)


def main():
    what = sys.argv[1]
    if what in ("start", "window"):
        ours, ref = sys.argv[2], sys.argv[3]
        rounds = int(sys.argv[4]) if len(sys.argv) > 4 else 9
        extra = ["--headless", "--frames", "1"] if what == "start" else ["--frames", "1"]
        goal = 0.6 if what == "start" else 0.75
        label = "headless start (--headless --frames 1)" if what == "start" else "window to its first drawn frame (--frames 1)"
        o, r, ratio, lo, hi = paired(ours, ref, rounds, extra)
        print(f"{label}: ours {o:.0f} ms, reference {r:.0f} ms, ratio {ratio:.2f} (rounds {lo:.2f}-{hi:.2f}, {rounds} rounds; goal <= {goal})")
        return
    builds = [a.split("=", 1) for a in sys.argv[2:] if "=" in a and not a.startswith("ROUNDS=")]
    rounds = next((int(a[7:]) for a in sys.argv[2:] if a.startswith("ROUNDS=")), 9)
    if what == "level-vs":
        (name, binary), (ref_name, ref_binary) = builds[:2]
        ours, ref = [], []
        for i in range(rounds):
            pair = [(binary, ours), (ref_binary, ref)] if i % 2 == 0 else [(ref_binary, ref), (binary, ours)]
            for b, into in pair:
                into.append(level_speed(b, i))
        ratios = [x / y for x, y in zip(ours, ref)]
        print(f"one level 25 headless, {name} {st.median(ours):.0f}x against {ref_name} {st.median(ref):.0f}x real time: ratio "
              f"{st.median(ratios):.2f} (rounds {min(ratios):.2f}-{max(ratios):.2f}, {rounds} interleaved rounds; goal >= 200x)")
        return
    for name, binary in builds:
        speeds = [level_speed(binary, i) for i in range(rounds)]
        print(f"one level 25 headless, {name}: {st.median(speeds):.0f}x real time (rounds {min(speeds):.0f}-{max(speeds):.0f}x, "
              f"whole process minus a --frames 1 process, median of {rounds}; goal >= 200x)")


def level_speed(binary, i):
    """Game seconds per wall second of one level 25, less what a --frames 1 process costs; the order flips with i."""
    level = ["--headless", "--autoplay", "--levels", "1", "--dev", "--level", "25"]
    runs = [("level", level), ("start", ["--headless", "--frames", "1"])]
    if i % 2: runs.reverse()
    walls = {}
    for kind, args in runs:
        walls[kind], rep = timed([binary] + args, report=(kind == "level"))
        if kind == "level": game = rep["frames"] / 60.0
    return game / (walls["level"] - walls["start"])


if __name__ == "__main__":
    main()
