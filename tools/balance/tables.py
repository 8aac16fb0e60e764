#!/usr/bin/env python3
"""Writes the configuration tables of both sets from the few curves below.

The tables are data the game reads as they are; this script is only how they were authored, so that a
retune changes a curve and not hundreds of numbers by hand. Run it from the repository root, then check
the result with `dotnet run --project tools/balance -- --set 0`.

The levels table follows the money the simulated player earns: `--levels-from run.csv` (samples
written by the balance tool's --csv) sets each level's need to what that player earns between two
points of the level schedule below, and each line's unlock level to the level scheduled a little
before that player opened it. Record such a run with `--free-levels` first (no line waits for a
level), then refit once or twice from the gated runs. Without these options the levels and unlock
level tables already written are kept.
`--set` limits the writing to one folder.
"""
import argparse
import csv
import json
import math
import os

LINES = 10
WHEELS = 10
STORAGE_LEVELS = 200
# A line's unlock level is the level the schedule reaches a little before the money for it is there.
OPENING_ROOM = 0.9
LEVEL_SMOOTHING = 2  # levels on each side
WORTH_BASE, WORTH_FACTOR = 50, 4  # the record's WorthBase and WorthFactory


def nice(value):
    """Rounds to two significant digits so that prices read well in the unit display."""
    value = max(1, int(round(value)))
    digits = len(str(value))
    if digits <= 2:
        return value
    scale = 10 ** (digits - 2)
    return int(round(value / scale)) * scale


def texts(values):
    return {"data": [str(v) for v in values]}


def worth(level):
    return WORTH_BASE + WORTH_FACTOR * (level - 1)


def battery(level_max, wheels_at):
    # A few seconds of a line's income at the wheels it usually has by that level.
    return [nice(worth(level) * wheels_at(level) * 1.5) for level in range(1, level_max + 1)]


def storage(first_capacity, growth, cost_in_capacities):
    rows = []
    for level in range(STORAGE_LEVELS):
        capacity = nice(first_capacity * growth ** level)
        rows.append({"cost": str(nice(capacity * cost_in_capacities)), "profit": str(capacity)})
    return {"data": rows}


def level_time(level, schedule):
    """When the simulated player should reach a player level (from 0), in seconds."""
    scale, rate = schedule
    return scale * (math.exp(rate * level) - 1)


def earned_at(samples, seconds):
    """Money earned by a time, read off the samples by straight lines between them."""
    for (t0, e0), (t1, e1) in zip(samples, samples[1:]):
        if t1 >= seconds:
            return e0 + (e1 - e0) * (seconds - t0) / (t1 - t0)
    return samples[-1][1]


def read_samples(samples_file):
    with open(samples_file, newline="") as source:
        return list(csv.DictReader(source))


def levels_from(rows, schedule, count):
    samples = [(0, 0)] + [(int(r["seconds"]), int(r["earned"])) for r in rows]
    raw = [max(1.0, earned_at(samples, level_time(level + 1, schedule)) - earned_at(samples, level_time(level, schedule)))
           for level in range(count)]
    # Income jumps when a line opens; spreading each jump over a few levels keeps the bar's pace even.
    logs = [math.log(v) for v in raw]
    needs = []
    for level in range(count):
        window = logs[max(0, level - LEVEL_SMOOTHING):level + LEVEL_SMOOTHING + 1]
        need = nice(math.exp(sum(window) / len(window)))
        needs.append(max(need, needs[-1] if needs else 1))
    return needs


SETS = {
    "Config": dict(
        record={},
        level_max=51,
        wheels_at=lambda level: min(WHEELS, 1 + (level - 1) / 3),
        cost_rate=[12 ** line for line in range(LINES)],
        wheel_cost=[0] + [nice(150 * 2.6 ** (i - 1)) for i in range(1, WHEELS)],
        line_unlock=[0, 2500, 100000, 8e6, 6e8, 2e10, 6e12, 3e14, 5e15, 1e17],
        level_schedule=(245, 0.11),
        level_count=75,
        storage=(40, 1.25, 3),
    ),
    "Config1": dict(
        # Fewer, dearer levels: each also brings wheels, which this set does not sell.
        record={"ProductLineLevelMax": 30, "ProductLineLevelupA": 100},
        level_max=30,
        wheels_at=lambda level: min(WHEELS, level // 3 + 1),
        cost_rate=[12 ** line for line in range(LINES)],
        wheel_cost=[0] + [nice(150 * 2.6 ** (i - 1)) for i in range(1, WHEELS)],
        line_unlock=[0, 2500, 100000, 8e6, 6e8, 2e10, 4e12, 1.2e14, 2.5e15, 8e16],
        level_schedule=(245, 0.11),
        level_count=75,
        storage=(40, 1.25, 3),
    ),
}

RESET_RATE = [1, 3, 6, 10]
DEFAULT_RECORD = {
    "CageCostBase": 400, "BatteryCapacityA": 3, "BatteryCapacityB": 10, "BatteryCapacityC": 140,
    "WheelSpeedFast": 1.0, "WheelSpeedSlow": 2.4, "WorthBase": WORTH_BASE, "WorthFactory": WORTH_FACTOR,
    "ProductLineLevelupA": 20, "ProductLineLevelupB": 12, "ProductLineLevelupC": 400, "ProductLineLevelMax": 51,
    "EntrySpeedSlow": 1.0, "EntrySpeedFast": 2.0, "DPSScale": 0.8, "MaxOfflineProfitHours": 48,
    "HamalSpawnInterval": 1.8, "HamalSpawnIntervalFast": 0.9, "HamalSpawnSlideScale": 4.0,
    "HamalMoveSlideScale": 2.0, "ConveyorSpeedSlideScale": 1.5, "ConveyorSpeedSlideDuration": 1.5,
    "ConveyorSpeedSlideAttenuation": 1.0, "ProductLineUnlockLevelInterval": 5,
    "HamalSpeedupScaleWithStorageLevelMaxScale": 2.0, "ConveyorSpeedupScaleMax": 4.0, "DoubleBuffShowMin": 4,
    "DeliverySpeedupDuration": 1.0, "DeliverSpeedupAttenuation": 1.0, "WheelClickSpeedupDuration": 1.5,
    "WheelClickSpeedupAttenuation": 0.5, "WheelClickSpeedupScale": 2.0, "RandomBuffNewbieProtect": 2,
    "LeftConveyorAndBatterySpeedScaleMax": 10.0, "LeftConveyorAndBatterySpeedScaleIncrement": 0.025,
    "DoubleBuffCount0": 5.0, "RandomBuff_SpeedScale": 2.0, "RandomBuff_ValueScale": 6.0,
    "CoefficientEffectLevelRange": 19, "CoefficientLevelupScale": 1.0, "CoefficientOtherLevelScale": 0.5,
    "ProductlineCountMax": 30, "ProductLineUnlockWheelLevelInterval": 3,
    # English names, which are also the localization keys; each line is named after its runner animal.
    "list_productLineName": ["Hamster Mill", "Bunny Burrow", "Cat Corner", "Frog Pond", "Pig Pen",
                             "Chick Coop", "Panda Grove", "Fox Den", "Koala Camp", "Penguin Pier"],
}


def unlock_levels(rows, schedule):
    """For each line, the last scheduled level before the sampled player opened it, with some room."""
    levels = [0]  # the first line is open from the start
    for line in range(1, LINES):
        opened = next((int(r["seconds"]) for r in rows if int(r["lines"]) > line), None)
        if opened is None:
            opened = int(rows[-1]["seconds"])
        level = 0
        while level_time(level + 1, schedule) <= OPENING_ROOM * opened:
            level += 1
        levels.append(level)
    return levels


def write(folder, name, content):
    path = os.path.join("resources", folder, name + ".json")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    record = name == "Config"
    with open(path, "w", encoding="utf-8") as out:
        json.dump(content, out, indent=1 if record else None, separators=(",", ": ") if record else (",", ":"))
        out.write("\n")


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--set", choices=list(SETS), help="write only this folder")
    parser.add_argument("--levels-from", metavar="CSV", help="balance tool samples to fit the levels table to")
    parser.add_argument("--free-levels", action="store_true", help="unlock every line at level 0 (to record a run for --levels-from)")
    args = parser.parse_args()
    for folder, s in SETS.items():
        if args.set and folder != args.set:
            continue
        write(folder, "Config", {**DEFAULT_RECORD, **s["record"]})
        write(folder, "BatteryCapacity", texts(battery(s["level_max"], s["wheels_at"])))
        # Read by nothing: the first wheel's income per second at level 1, for whoever reads the tables.
        write(folder, "ProductionRate", texts([16 * 10 ** line for line in range(LINES)]))
        write(folder, "ProductLineCostRate", texts(s["cost_rate"]))
        write(folder, "WheelCost", texts(s["wheel_cost"]))
        write(folder, "LineUnlock", texts([nice(v) if v else 0 for v in s["line_unlock"]]))
        if args.free_levels:
            write(folder, "productlineUnlockLevel", texts([0] * LINES))
        elif args.levels_from:
            rows = read_samples(args.levels_from)
            write(folder, "productlineUnlockLevel", texts(unlock_levels(rows, s["level_schedule"])))
            write(folder, "Levels", texts(levels_from(rows, s["level_schedule"], s["level_count"])))
        write(folder, "Storage", storage(*s["storage"]))
        write(folder, "ResetRate", {"data": RESET_RATE})


if __name__ == "__main__":
    main()
