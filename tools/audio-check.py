#!/usr/bin/env python3
"""Checks a --record-audio WAV for what a listener hears as faults.

Prints the clipped samples (at full scale), the loudest sample of the first 0.3 s in dBFS, and the cuts: places
where the level falls by more than 6 dB within 5 ms after holding steady (within 3 dB) above -40 dBFS for 20 ms,
and stays down for the next 40 ms, which is a sound stopped dead (a dense noise whose peak wanders for a moment
comes back within that); the quick fall after a percussive sound's own
peak is part of its attack, and the bed it rode on goes on.
The level at a moment is the peak of the next 12 ms (longer than a period of the lowest hum, so a steady tone
reads steady), taken every 5 ms. Rises of the same size are attacks and are only counted. Exits 1 when
any sample clipped, the opening is not below -20 dBFS, or there is a cut.

    python3 tools/audio-check.py run.wav
"""
import math
import struct
import sys
import wave


def main(path):
    with wave.open(path, "rb") as w:
        channels, width, rate, frames = w.getnchannels(), w.getsampwidth(), w.getframerate(), w.getnframes()
        if width != 2:
            sys.exit(f"{path}: expected 16-bit samples, found {8 * width}-bit")
        data = struct.unpack(f"<{frames * channels}h", w.readframes(frames))

    clipped = sum(1 for s in data if s >= 32767 or s <= -32768)
    opening = max((abs(s) for s in data[: int(0.3 * rate) * channels]), default=0)
    opening_db = 20 * math.log10(opening / 32768) if opening else -math.inf

    window = int(0.005 * rate)
    span = int(0.012 * rate)
    levels = []
    for start in range(0, frames - span + 1, window):
        peak = max(abs(s) for s in data[start * channels:(start + span) * channels]) / 32768
        levels.append(20 * math.log10(peak) if peak > 0 else -120.0)

    def steady(i):
        held = levels[max(0, i - 4):i]
        return len(held) == 4 and min(held) > -40 and max(held) - min(held) < 3

    def stays_down(i):
        after = levels[i:i + 8]
        return len(after) == 8 and levels[i - 1] - max(after) > 6

    cuts = [i for i in range(1, len(levels)) if steady(i) and levels[i - 1] - levels[i] > 6 and stays_down(i)]
    rises = sum(1 for i in range(1, len(levels)) if levels[i] > -40 and levels[i] - levels[i - 1] > 6)
    print(f"{path}: {frames / rate:.1f} s, {clipped} clipped samples, first 0.3 s peak {opening_db:.1f} dBFS, "
          f"{len(cuts)} cuts of more than 6 dB in 5 ms, {rises} attacks")
    for i in cuts[:10]:
        print(f"  cut at {i * window / rate:.3f} s: {levels[i - 1]:.1f} -> {levels[i]:.1f} dBFS")
    return 1 if clipped or opening_db >= -20 or cuts else 0


if __name__ == "__main__":
    if len(sys.argv) != 2:
        sys.exit(__doc__)
    sys.exit(main(sys.argv[1]))
