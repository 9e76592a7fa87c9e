#!/usr/bin/env python3
"""Checks what an end-to-end play left behind against what the game's rules say that play must leave.

Usage: check_e2e.py SCRIPT DATA_DIR WORK_DIR

SCRIPT is the input script that was played (e2e/full-play.script), DATA_DIR the game's --data-dir,
WORK_DIR the folder the game ran in (the script's screenshot paths are relative to it).

The script's clicks are replayed here on a small model of the game's rules (progression, tutorials,
cart store, unlock ladders, wallet, settings); the money the runs made is read from the game's log
("Bought ... for $N", "Sold ... for $N") and checked against the shelves' price tables, and each
Collect pays the win's reward, which the log must show ("Collected a reward of $N"). Then:
  - saved-state.json must hold exactly the keys and values the model wrote;
  - analytics.jsonl must hold exactly the model's events, in order;
  - the log must show each level scene loading the progress the model expects, and no error
    beyond the game's own trace lines;
  - every screenshot the script asked for must be a real picture, and no two in a row the same.
Only the standard library is used.
"""
import json
import os
import re
import sys
from collections import Counter

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import check_png  # noqa: E402

# The game's tuning, as the scenes set it.
START_MONEY = 50.0
REWARD = 20.0
CARTS = 4
CHOICES = 4
HAIRSTYLES = 3
OUTFITS = 3
RESTAURANTS = 4
POINTS_PER_RUN = 3
BASE_POINTS_REQUIRED = 3
BUY_PRICES = {5, 10, 15, 20}
SELL_PRICES = {30, 35, 10, 15}
# Error-level lines the game writes as its run trace; anything else at error level is a fault.
TRACE_ERRORS = (re.compile(r"Sell price: \d+"), re.compile(r"All items collected!"), re.compile(r"Block Hit"),
                re.compile(r"You don't have enough money to buy this item\."))
SCENE_START = re.compile(r"Progress loaded: Level (-?\d+), Points (-?\d+), Points required for next level (-?\d+)")
TRADE = re.compile(r"(Bought|Sold) (\w+) for \$(\d+)")
SELL_PRICE = re.compile(r"Sell price: (\d+)")
REWARD_PAID = re.compile(r"Collected a reward of \$(\d+)")
LEVEL_SCENE_BUTTONS = {"PlayButton", "NextLevelButton", "ReplayButton", "RestartButton", "RetryButton"}


class Failure(Exception):
    pass


def read_script(path):
    """The script's commands in order, as (command, argument) pairs."""
    steps = []
    with open(path, encoding="utf-8") as f:
        for line in f:
            words = line.split("#", 1)[0].split()
            if len(words) >= 2:
                steps.append((words[1], words[2] if len(words) > 2 else None))
    return steps


def read_log(path):
    """The log as (level, message) pairs, and the level scenes in it: their loaded progress, trades and sell prices."""
    lines, scenes = [], []
    with open(path, encoding="utf-8") as f:
        for raw in f:
            raw = raw.rstrip("\n")
            level, _, message = raw.partition("] ")
            lines.append((level.lstrip("["), message))
            if m := SCENE_START.fullmatch(message):
                scenes.append({"loaded": tuple(int(g) for g in m.groups()), "trades": [], "sell_prices": [], "rewards": []})
            elif scenes and (m := TRADE.fullmatch(message)):
                scenes[-1]["trades"].append((m.group(1), m.group(2), int(m.group(3))))
            elif scenes and (m := SELL_PRICE.fullmatch(message)):
                scenes[-1]["sell_prices"].append(int(m.group(1)))
            elif scenes and (m := REWARD_PAID.fullmatch(message)):
                scenes[-1]["rewards"].append(int(m.group(1)))
    return lines, scenes


class Game:
    """The saved keys and analytics events the game's rules produce for a sequence of player actions."""

    def __init__(self, level_scenes):
        self.ints, self.floats, self.events = {"SessionCount": 1}, {}, ["Session_1"]
        self.level_scenes = level_scenes
        self.scene = -1
        self.music = self.effects = 1.0
        self.cart = 0
        self.level, self.points, self.required = 1, 0, BASE_POINTS_REQUIRED
        self.money = START_MONEY
        self.hair = [0, 1, 15.0]
        self.outfit = [0, 1, 20.0]
        self.restaurant = [0, 1, 40.0]
        self.choice = 0
        self.buying_open = False
        self.runs = []
        self.spent_on_unlocks = 0.0
        self.rewards = 0.0

    def send(self, tail):
        self.events.append("Session_1_" + tail)

    def flag(self, key):
        return self.ints.get(key, 0)

    def load_level(self):
        self.scene += 1
        if self.scene >= len(self.level_scenes):
            raise Failure(f"the log shows {len(self.level_scenes)} level scenes, the play loads more")
        loaded = self.level_scenes[self.scene]["loaded"]
        if loaded != (self.level, self.points, self.required):
            raise Failure(f"level scene {self.scene + 1} loaded level, points, requirement {loaded}; "
                          f"expected {(self.level, self.points, self.required)}")
        self.floats.setdefault("UserMoney", START_MONEY)
        self.required = self.level + BASE_POINTS_REQUIRED - 1
        self.ints["SwipeButton"] = 1
        self.buying_open = self.flag("BuyingTutorialShown") == 0
        if self.buying_open:
            self.send("MainMenu_Buying_Tut")

    def close_buying(self):
        self.send("MainMenu_Close_Buy_Tut")
        self.ints["BuyingTutorialShown"] = 1
        self.buying_open = False

    def run(self):
        """An autoplay run: the bot closes the buying tutorial, starts, trades along the track and wins."""
        if self.buying_open:
            self.close_buying()
        self.send(f"Level_{self.level}_LevelStarted")
        scene = self.level_scenes[self.scene]
        selling_level = self.level % 2 == 0
        sold = Counter(price for kind, _, price in scene["trades"] if kind == "Sold")
        if sold - Counter(scene["sell_prices"]):
            raise Failure(f"level {self.level}: sales {dict(sold)} do not match the stands' prices {scene['sell_prices']}")
        net = 0.0
        for kind, item, price in scene["trades"]:
            if kind == "Sold":
                if not selling_level or price not in SELL_PRICES:
                    raise Failure(f"level {self.level}: sold {item} for {price}, which that level's stands do not pay")
                net += price
            else:
                if selling_level or price not in BUY_PRICES:
                    raise Failure(f"level {self.level}: bought {item} for {price}, which that level's shelves do not ask")
                if price > self.money + net:
                    raise Failure(f"level {self.level}: bought {item} for {price} with only {self.money + net} left")
                net -= price
            self.floats["UserMoney"] = self.money + net
            self.floats["SummaryProfit"] = net
        if not scene["trades"]:
            raise Failure(f"level {self.level}: the run bought and sold nothing; the play means to trade")
        self.money += net
        self.runs.append((self.level, net))

        self.points += POINTS_PER_RUN
        if self.points >= self.required:
            self.points -= self.required
            self.required = self.level + BASE_POINTS_REQUIRED
            self.level += 1
        self.ints.update(CurrentLevel=self.level, CurrentPoints=self.points, PointsRequiredForNextLevel=self.required)
        self.send(f"Level_{self.level - 1}_LevelCompleted")
        if self.flag("SellingTutorialShown") == 0:
            self.send("MainMenu_Selling_Tut")
            self.send("MainMenu_Close_Sell_Tut")
            self.ints["SellingTutorialShown"] = 1
        self.ints["SwipeButton"] = 0

    def volume(self, which, step):
        value = min(1.0, max(0.0, round((getattr(self, which) + step) * 10) / 10))
        setattr(self, which, value)
        self.floats["Settings.MusicVolume" if which == "music" else "Settings.EffectsVolume"] = value

    def browse(self, step):
        self.cart = (self.cart + step) % CARTS
        self.ints["CurrentCartIndex"] = self.cart

    def select_cart(self):
        self.ints["SelectedCartIndex"] = self.cart
        self.send("MainMenu_CloseCartScreen")
        self.send(f"Cart_{self.cart}_Cart")

    def restaurant_tutorial(self):
        if self.flag("RestaurantTutorialShown") == 0:
            self.send("MainMenu_Restaurant_Tut")

    def worn_ladder(self, ladder, rungs, name, start_cost, event, key_part):
        current, nxt, cost = ladder
        if self.money >= cost:
            if nxt < rungs:
                self.pay(cost)
                current, nxt, cost = nxt, (nxt + 1) % rungs, cost + 5
            else:
                current, nxt, cost = 0, 1, start_cost
                self.send(f"{name}_0_{name}_Reset")
            ladder[:] = [current, nxt, cost]
            self.ints[f"Current{key_part}Index"], self.ints[f"Next{key_part}Index"] = current, nxt
            self.floats[f"{key_part}UnlockCost"] = cost
        self.send(f"{name}_{current}_{event}")

    def unlock_restaurant(self):
        current, nxt, cost = self.restaurant
        if self.money < cost:
            return
        if nxt >= RESTAURANTS:
            self.send(f"Home_{current}_ResUnlock")
            return
        self.pay(cost)
        self.restaurant[:] = [nxt, nxt + 1, cost + 10]
        self.ints.update(CurrentRestaurantIndex=nxt, NextRestaurantIndex=nxt + 1)
        self.floats["RestaurantUnlockCost"] = cost + 10
        self.send(f"Home_{nxt}_RestaurantUnlock")

    def pay(self, cost):
        self.money -= cost
        self.spent_on_unlocks += cost
        self.floats["UserMoney"] = self.money

    def click(self, button):
        if button in LEVEL_SCENE_BUTTONS:
            if button == "NextLevelButton":
                self.send(f"Level_{self.ints.get('CurrentLevel', 1)}_Next")
            self.load_level()
            return
        actions = {
            "MusicDownButton": lambda: self.volume("music", -0.1),
            "MusicUpButton": lambda: self.volume("music", 0.1),
            "EffectsDownButton": lambda: self.volume("effects", -0.1),
            "EffectsUpButton": lambda: self.volume("effects", 0.1),
            "NextCartButton": lambda: self.browse(1),
            "PreviousCartButton": lambda: self.browse(-1),
            "SelectCartButton": self.select_cart,
            "CloseCartButton": lambda: self.send("MainMenu_CloseCartScreen"),
            "CloseBuyingTutorialButton": self.close_buying,
            # The view opens on the customization side; the restaurant tutorial shows only over the other one.
            "RestaurantsTab": self.restaurant_tutorial,
            "CloseRestaurantTutorialButton": self.close_restaurant_tutorial,
            "HairUnlockButton": lambda: self.worn_ladder(self.hair, HAIRSTYLES, "Hair", 15.0, "Hair", "Hair"),
            "OutfitUnlockButton": lambda: self.worn_ladder(self.outfit, OUTFITS, "Outfit", 20.0, "Oufit", "Outfit"),
            "RestaurantUnlockButton": self.unlock_restaurant,
            "NextChoiceButton": self.next_choice,
            "RewardButton": self.collect_reward,
        }
        if button in actions:
            actions[button]()

    def collect_reward(self):
        """Collect pays the win's reward once per level scene, and the log says what it paid."""
        paid = self.level_scenes[self.scene]["rewards"]
        if paid != [REWARD]:
            raise Failure(f"level scene {self.scene + 1}: Collect was pressed once, the log shows rewards {paid}; expected [{REWARD:g}]")
        self.money += REWARD
        self.rewards += REWARD
        self.floats["UserMoney"] = self.money

    def close_restaurant_tutorial(self):
        self.send("MainMenu_Close_Rest_Tut")
        self.ints["RestaurantTutorialShown"] = 1

    def next_choice(self):
        self.choice = (self.choice + 1) % CHOICES
        self.ints["CurrentChoiceIndex"] = self.choice


def play(steps, level_scenes):
    game = Game(level_scenes)
    for command, argument in steps:
        if command == "click":
            game.click(argument)
        elif command == "autoplay" and argument == "on":
            game.run()
    if game.scene + 1 != len(level_scenes):
        raise Failure(f"the log shows {len(level_scenes)} level scenes, the play loads {game.scene + 1}")
    return game


def compare_state(saved, game):
    problems = []
    for kind, expected in (("ints", game.ints), ("floats", game.floats)):
        actual = saved.get(kind, {})
        for key in sorted(set(actual) | set(expected)):
            if key not in actual:
                problems.append(f"{kind} '{key}' is missing; expected {expected[key]}")
            elif key not in expected:
                problems.append(f"{kind} '{key}' = {actual[key]} was not expected")
            elif abs(actual[key] - expected[key]) > 1e-4:
                problems.append(f"{kind} '{key}' = {actual[key]}; expected {expected[key]}")
    return problems


def compare_events(names, expected):
    if names == expected:
        return []
    for i, (a, e) in enumerate(zip(names, expected)):
        if a != e:
            return [f"event {i + 1} is '{a}'; expected '{e}'",
                    "events:   " + ", ".join(names[max(0, i - 2):i + 3]),
                    "expected: " + ", ".join(expected[max(0, i - 2):i + 3])]
    longer, shorter = (names, "more") if len(names) > len(expected) else (expected, "fewer")
    return [f"{len(names)} events, {shorter} than the {len(expected)} expected; the difference: "
            + ", ".join(longer[min(len(names), len(expected)):])]


def check_log(lines):
    return [f"unexpected error in the log: {message}" for level, message in lines
            if level == "ERROR" and not any(p.fullmatch(message) for p in TRACE_ERRORS)]


def check_screenshots(steps, work_dir):
    problems, previous, shots = [], None, [arg for command, arg in steps if command == "screenshot"]
    for shot in shots:
        path = os.path.join(work_dir, shot)
        try:
            width, height, bpp, rows = check_png.read_pixels(path)
        except check_png.DECODE_ERRORS as e:
            problems.append(f"{shot}: {e}")
            previous = None
            continue
        colours = check_png.distinct_colours(bpp, rows)
        if colours < check_png.MIN_COLOURS:
            problems.append(f"{shot}: only {colours} distinct colours; the picture looks empty")
        picture = (width, height, b"".join(rows))
        if picture == previous:
            problems.append(f"{shot}: the same picture as the screenshot before it; the screen did not move on")
        previous = picture
    return problems, len(shots)


def main():
    if len(sys.argv) != 4:
        print(__doc__, file=sys.stderr)
        return 2
    script, data_dir, work_dir = sys.argv[1:]
    try:
        steps = read_script(script)
        with open(os.path.join(data_dir, "saved-state.json"), encoding="utf-8") as f:
            saved = json.load(f)
        with open(os.path.join(data_dir, "analytics.jsonl"), encoding="utf-8") as f:
            names = [json.loads(line)["name"] for line in f if line.strip()]
        lines, level_scenes = read_log(os.path.join(data_dir, "game.log"))
        game = play(steps, level_scenes)
    except (OSError, ValueError, KeyError, Failure) as e:
        print(f"e2e: {e}", file=sys.stderr)
        return 1

    problems = []
    for ladder, name in ((game.hair, "hairstyle"), (game.outfit, "outfit"), (game.restaurant, "restaurant")):
        if ladder[0] == 0:
            problems.append(f"no {name} was bought: the runs left too little money (runs: {game.runs})")
    problems += compare_state(saved, game)
    problems += compare_events(names, game.events)
    problems += check_log(lines)
    shot_problems, shot_count = check_screenshots(steps, work_dir)
    problems += shot_problems
    if problems:
        for p in problems:
            print(f"e2e: {p}", file=sys.stderr)
        return 1

    earned = ", ".join(f"level {level} {net:+g}" for level, net in game.runs)
    print(f"e2e: {len(game.runs)} runs won ({earned}), {game.spent_on_unlocks:g} spent on unlocks, "
          f"{game.rewards:g} collected in rewards, {game.money:g} left; {len(names)} events in order; {len(saved['ints']) + len(saved['floats'])} saved keys; "
          f"{shot_count} screenshots are real pictures.")
    return 0


if __name__ == "__main__":
    sys.exit(main())
