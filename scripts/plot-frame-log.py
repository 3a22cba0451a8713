#!/usr/bin/env python3
"""Draws a --frame-log file as an SVG: wall ms per drawn frame (left axis) and hose segments (right axis).
   scripts/plot-frame-log.py FRAME_LOG OUT.svg [TITLE]"""
import sys

def main():
    if len(sys.argv) < 3:
        print(__doc__.strip(), file=sys.stderr)
        return 2
    rows = []
    with open(sys.argv[1]) as f:
        next(f)  # header: frame, wallMs, steps, segments
        for line in f:
            frame, ms, steps, segs = line.split("\t")[:4]
            rows.append((int(frame), float(ms), int(steps), int(segs)))
    if not rows:
        print("empty frame log", file=sys.stderr)
        return 1
    title = sys.argv[3] if len(sys.argv) > 3 else "frame time across a played level"
    W, H, L, R, T, B = 960, 420, 60, 60, 40, 50
    pw, ph = W - L - R, H - T - B
    f0, f1 = rows[0][0], max(rows[-1][0], rows[0][0] + 1)
    ms_sorted = sorted(r[1] for r in rows)
    ms_top = max(20.0, ms_sorted[int(len(ms_sorted) * 0.999) - 1] * 1.1)  # one load hitch must not flatten the rest
    seg_top = max(10, max(r[3] for r in rows) * 1.1)
    x = lambda fr: L + (fr - f0) / (f1 - f0) * pw
    y_ms = lambda ms: T + ph - min(ms, ms_top) / ms_top * ph
    y_seg = lambda s: T + ph - s / seg_top * ph
    out = [f'<svg xmlns="http://www.w3.org/2000/svg" width="{W}" height="{H}" font-family="sans-serif" font-size="12">',
           f'<rect width="{W}" height="{H}" fill="white"/>',
           f'<text x="{W / 2}" y="22" text-anchor="middle" font-size="15">{title}</text>']
    for i in range(6):  # grid and left labels
        v = ms_top * i / 5
        yy = y_ms(v)
        out.append(f'<line x1="{L}" y1="{yy:.1f}" x2="{L + pw}" y2="{yy:.1f}" stroke="#ddd"/>')
        out.append(f'<text x="{L - 6}" y="{yy + 4:.1f}" text-anchor="end" fill="#1565c0">{v:.0f}</text>')
        s = seg_top * i / 5
        out.append(f'<text x="{L + pw + 6}" y="{y_seg(s) + 4:.1f}" fill="#c62828">{s:.0f}</text>')
    yy = y_ms(1000 / 60)
    out.append(f'<line x1="{L}" y1="{yy:.1f}" x2="{L + pw}" y2="{yy:.1f}" stroke="#1565c0" stroke-dasharray="4 4"/>')
    out.append(f'<text x="{L + 4}" y="{yy - 4:.1f}" fill="#1565c0">16.7 ms</text>')
    pts = " ".join(f"{x(r[0]):.1f},{y_ms(r[1]):.1f}" for r in rows)
    out.append(f'<polyline points="{pts}" fill="none" stroke="#1565c0" stroke-width="1"/>')
    pts = " ".join(f"{x(r[0]):.1f},{y_seg(r[3]):.1f}" for r in rows)
    out.append(f'<polyline points="{pts}" fill="none" stroke="#c62828" stroke-width="2"/>')
    out.append(f'<rect x="{L}" y="{T}" width="{pw}" height="{ph}" fill="none" stroke="#888"/>')
    for i in range(6):
        fr = f0 + (f1 - f0) * i / 5
        out.append(f'<text x="{x(fr):.1f}" y="{T + ph + 16}" text-anchor="middle">{fr:.0f}</text>')
    out.append(f'<text x="{L + pw / 2}" y="{H - 10}" text-anchor="middle">game step (frame)</text>')
    out.append(f'<text x="16" y="{T + ph / 2}" transform="rotate(-90 16 {T + ph / 2})" text-anchor="middle" fill="#1565c0">wall ms per drawn frame</text>')
    out.append(f'<text x="{W - 14}" y="{T + ph / 2}" transform="rotate(90 {W - 14} {T + ph / 2})" text-anchor="middle" fill="#c62828">hose segments</text>')
    out.append("</svg>")
    with open(sys.argv[2], "w") as f:
        f.write("\n".join(out))
    slow = sum(1 for r in rows if r[1] > 1000 / 60)
    print(f"{len(rows)} frames, mean {sum(r[1] for r in rows) / len(rows):.2f} ms, slow {slow}, max hose {max(r[3] for r in rows)} -> {sys.argv[2]}")
    return 0

if __name__ == "__main__":
    sys.exit(main())
