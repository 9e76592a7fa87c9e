using System.Numerics;
using AisleRunner.Game.Content;
using AisleRunner.Game.Shared;
using AisleRunner.Game.Track.Layouts;
using AisleRunner.Game.Track.Planning;

namespace AisleRunner.Game.Track.Generation;

/// <summary>
/// Lays out one generated track, beat by beat along the path: rows of gates, pickups, block
/// walls, saws, danger pads and shops. It keeps in mind the size of a player taking the better
/// gate each time, and sizes gates and blocks around it, so the better gate depends on the size
/// and a block wall has one block to break.
/// </summary>
internal sealed class LayoutBuilder
{
    private const float FirstBeat = 12f;
    private const float PickupSpacing = 4f;
    private const float PathRunOut = 25f;
    private const int PathStep = 40;
    /// <summary>
    /// Past this size every row of gates shrinks: the figure grows a tenth per step of size, so
    /// the size stays about where the hand-made levels take it and the figure never hides the track.
    /// </summary>
    private const int ShrinkAbove = 14;
    /// <summary>The least room a row leaves free beside a piece that ends the run, edges' uncertainty taken off: a person's aim may miss by half of it.</summary>
    private const float MinRoom = 1.4f;
    /// <summary>Seconds at the level's speed between two rows, enough to react and steer across.</summary>
    private const float ChangeSeconds = 0.8f;
    /// <summary>The most a row's footprint reaches along the path either side of its pieces, twice.</summary>
    private const float RowDepths = 2.6f;
    /// <summary>Rows with labels (gates, blocks) stand this far apart, so the nearer label never covers the farther.</summary>
    private const float LabelSpacing = 12f;
    /// <summary>A danger pad this far to one side covers it and leaves the other side free, the middle on its edge.</summary>
    private const float PadSideOffset = 1.2f;

    private enum Beat
    {
        Gates, Pickups, Shop, Blocks, Saw, Pads,
        /// <summary>Two or three pickups in a line, for an opening.</summary>
        Pair, Trio,
        // The beats that come in as the levels rise, in the order they come.
        ZigZag, GateLadder, Gauntlet, ShopTrap, PadSlalom, Bonus,
    }

    /// <summary>Every level shows each of these at least once.</summary>
    private static readonly Beat[] Basic = { Beat.Gates, Beat.Pickups, Beat.Shop, Beat.Blocks, Beat.Saw, Beat.Pads };

    /// <summary>
    /// The first beats of a level, taken in turn: their first three rows differ from one opening to
    /// the next, so no level opens like any of the many before it.
    /// </summary>
    private static readonly Beat[][] Openings =
    {
        new[] { Beat.Pair, Beat.Gates, Beat.Shop },
        new[] { Beat.Gates, Beat.Shop, Beat.Pickups },
        new[] { Beat.Saw, Beat.Pickups, Beat.Gates },
        new[] { Beat.Shop, Beat.Pair, Beat.Gates },
        new[] { Beat.Trio, Beat.Gates, Beat.Shop },
        new[] { Beat.Pads, Beat.Gates, Beat.Pickups },
        new[] { Beat.Gates, Beat.Pair, Beat.Shop },
        new[] { Beat.Pair, Beat.Saw, Beat.Gates },
        new[] { Beat.Shop, Beat.Gates, Beat.Pickups },
        new[] { Beat.Saw, Beat.Gates, Beat.Shop },
        new[] { Beat.Pair, Beat.Shop, Beat.Gates },
        new[] { Beat.Gates, Beat.Pads, Beat.Pickups },
        new[] { Beat.Pads, Beat.Pickups, Beat.Gates },
        new[] { Beat.Shop, Beat.Saw, Beat.Pickups },
        new[] { Beat.Pair, Beat.Pads, Beat.Gates },
        new[] { Beat.Gates, Beat.Gates, Beat.Pickups },
    };

    private readonly string _name;
    private readonly LevelDifficulty _d;
    private LevelRandom _random;
    private readonly LevelMode _mode;
    private readonly float _half;
    private readonly float _limit;
    private readonly List<TrackPiece> _pieces = new();
    private readonly HashSet<Beat> _placed = new();

    private float _at = FirstBeat;
    /// <summary>The size of a player who takes the better gate each time, as the generator reckons it.</summary>
    private int _size = 1;
    /// <summary>The largest size any line can have here: what keeps the figure from outgrowing the track.</summary>
    private int _most = 1;
    /// <summary>Some row already stops a player who never steers.</summary>
    private bool _centreClosed;
    private bool _sawNext;
    private float _lastLabelAt = float.NegativeInfinity;
    private readonly float _changeSpacing;

    private readonly Beat[] _opening;

    /// <param name="variant">Picks the opening: the level's own layout is variant 0, a replay's its saved points.</param>
    public LayoutBuilder(int level, LevelDifficulty difficulty, LevelRandom random, int variant = 0)
    {
        _d = difficulty;
        _opening = Openings[(int)((uint)(level + variant) % Openings.Length)];
        _random = random;
        _mode = LevelLayouts.ModeOf(level);
        _name = AisleThemes.LevelName(level);
        _half = difficulty.HalfWidth;
        _limit = _half - TrackLayout.SteeringEdgeMargin;
        _sawNext = _random.Chance(50);
        _changeSpacing = MathF.Ceiling(ChangeSeconds * difficulty.Speed + RowDepths);
    }

    public TrackLayout Build()
    {
        float end = _d.Length;
        int beats = (int)((end - FirstBeat) / (_d.RowSpacing + 1.5f));
        int trapEvery = Math.Max(2, beats / Math.Max(1, _d.Traps));
        var bag = new List<Beat>();
        int index = 0;
        while (_at < end)
        {
            Beat beat = index < _opening.Length ? _opening[index]
                : index % trapEvery == trapEvery - 1 ? NextTrap()
                : Draw(bag);
            if (beat == Beat.Blocks && _size < 3) beat = Beat.Gates;
            Place(beat);
            index++;
        }
        // A short level still shows every kind of piece, and stops a player who never steers.
        foreach (var beat in Basic)
        {
            if (_placed.Contains(beat)) continue;
            if (beat == Beat.Blocks && _size < 3) Place(Beat.Pickups);
            Place(beat);
        }
        if (!_centreClosed) Place(Beat.Pads);
        if (_d.Has(LevelDifficulty.NewBeat.Bonus)) Place(Beat.Bonus);
        _pieces.Add(new FinishPiece(_at));

        var pieces = _pieces.OrderBy(p => p.At).ToArray();
        // Two draws once picked the name; they still go by, so every generated layout stays as players know it.
        _random.Next();
        _random.Next();
        return new TrackLayout(_name, _mode, _d.Speed, _half, Path(_at + PathRunOut), pieces, LayoutGenerator.Source);
    }

    /// <summary>Saws and pads in turn; once they have come in, now and then a gauntlet of saws or a slalom of pads instead.</summary>
    private Beat NextTrap()
    {
        _sawNext = !_sawNext;
        if (_sawNext && _d.Has(LevelDifficulty.NewBeat.PadSlalom) && _random.Chance(35)) return Beat.PadSlalom;
        if (!_sawNext && _d.Has(LevelDifficulty.NewBeat.Gauntlet) && _random.Chance(35)) return Beat.Gauntlet;
        return _sawNext ? Beat.Pads : Beat.Saw;
    }

    /// <summary>The next of the ordinary beats, drawn from a shuffled bag that refills when empty.</summary>
    private Beat Draw(List<Beat> bag)
    {
        if (bag.Count == 0)
        {
            bag.AddRange(new[] { Beat.Gates, Beat.Gates, Beat.Blocks, Beat.Blocks, Beat.Shop, Beat.Pickups });
            if (_d.Has(LevelDifficulty.NewBeat.ZigZag)) bag.Add(Beat.ZigZag);
            if (_d.Has(LevelDifficulty.NewBeat.GateLadder)) bag.Add(Beat.GateLadder);
            if (_d.Has(LevelDifficulty.NewBeat.ShopTrap)) bag.Add(Beat.ShopTrap);
        }
        int i = _random.Range(0, bag.Count - 1);
        var beat = bag[i];
        bag.RemoveAt(i);
        return beat;
    }

    /// <summary>
    /// Places one beat and moves on to where the next begins: a trap or a row of gates may be
    /// followed closely, and on the far levels any beat may be, so two beats play as one.
    /// </summary>
    private void Place(Beat beat)
    {
        switch (beat)
        {
            case Beat.Gates: Gates(); break;
            case Beat.Pickups: Pickups(_random.Range(2, 3 + (int)(2 * _d.Effort))); break;
            case Beat.Pair: Pickups(2); break;
            case Beat.Trio: Pickups(3); break;
            case Beat.Shop: Shop(); break;
            case Beat.Blocks: Blocks(); break;
            case Beat.Saw: Saw(); break;
            case Beat.Pads: Pads(); break;
            case Beat.ZigZag: ZigZag(); break;
            case Beat.GateLadder: GateLadder(); break;
            case Beat.Gauntlet: Gauntlet(); break;
            case Beat.ShopTrap: ShopTrap(); break;
            case Beat.PadSlalom: PadSlalom(); break;
            case Beat.Bonus: Bonus(); break;
        }
        _placed.Add(beat is Beat.Pair or Beat.Trio ? Beat.Pickups : beat);
        bool tight = beat is Beat.Saw or Beat.Pads or Beat.Gates && _random.Chance(_d.TightPercent) || _random.Chance(_d.ComboPercent);
        _at += Math.Max(tight ? 8 - (int)(3 * _d.Effort) : _d.RowSpacing + _random.Range(0, 3), _changeSpacing);
    }

    /// <summary>Moves a row with a label on to where its label stands clear of the last labelled row's on screen.</summary>
    private void ClearOfLastLabel()
    {
        _at = MathF.Max(_at, _lastLabelAt + LabelSpacing);
        _lastLabelAt = _at;
    }

    private int Side() => _random.Chance(50) ? 1 : -1;

    /// <summary>Offsets short enough to show in a file: steps of 0.05 (and never -0).</summary>
    private static float Round(float offset) => MathF.Round(offset * 20f) / 20f + 0f;

    private void Gates()
    {
        ClearOfLastLabel();
        int count = _d.Choices;
        var options = new (int op, int value)[count];
        bool shrink = _most > 2 * ShrinkAbove || _size >= 8 && (_size > ShrinkAbove || _random.Chance(_d.ShrinkPercent));
        if (!shrink)
        {
            // Adding a against multiplying by m: the better one turns at size a / (m - 1), near the size now.
            int m = _most > ShrinkAbove ? 2 : _random.Range(2, 3);
            options[0] = (0, Math.Max(2, _size * (m - 1) * _random.Range(70, 130) / 100));
            options[1] = (2, m);
            if (count > 2) options[2] = _random.Chance(50) ? (1, Math.Max(1, _size / 3 + 1)) : (3, 2);
        }
        else
        {
            // The lesser of two losses: subtracting a against dividing by m turns at a * m / (m - 1).
            int m = _random.Range(2, 3);
            options[0] = (1, Math.Max(1, _size * (m - 1) / m * _random.Range(70, 130) / 100));
            options[1] = (3, m);
            if (count > 2) options[2] = (3, m + 1);
        }
        Shuffle(options);

        int best = int.MinValue, most = int.MinValue;
        float width = TrackLayout.GateWidth(_half, count);
        for (int i = 0; i < count; i++)
        {
            float offset = count == 2 ? (i == 0 ? -_half / 2f : _half / 2f) : -_half + width / 2f + i * (width + TrackLayout.GateGap);
            _pieces.Add(new GatePiece(_at, Round(offset), options[i].op, options[i].value));
            best = Math.Max(best, After(_size, options[i]));
            most = Math.Max(most, After(_most, options[i]));
        }
        _size = Math.Max(1, best);
        _most = Math.Max(_size, most);
    }

    private static int After(int size, (int op, int value) gate) => Gate.Apply((Gate.OperationType)gate.op, size, gate.value);

    private void Shuffle<T>(T[] items)
    {
        for (int i = items.Length - 1; i > 0; i--)
        {
            int j = _random.Range(0, i);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    private void Pickups(int count)
    {
        float offset = Round(Side() * _half * 0.5f);
        for (int i = 0; i < count; i++) _pieces.Add(new SizePickupPiece(_at + i * PickupSpacing, offset));
        _at += (count - 1) * PickupSpacing;
        _size += count;
        _most += count;
    }

    /// <summary>A shelf (or selling point) on one side and a pickup on the other: the shop costs the size the pickup gives. Returns the shop's side.</summary>
    private int Shop()
    {
        int side = Side();
        string item = _random.Pick(GroceryTags.All);
        float offset = Round(side * _half * 0.6f);
        _pieces.Add(_mode == LevelMode.Buy ? new ShelfPiece(_at, offset, item) : new SellPointPiece(_at, offset, item));
        _pieces.Add(new SizePickupPiece(_at, -offset));
        _most++;
        return side;
    }

    /// <summary>
    /// Three blocks across the track: one at a side the player can break for a share of the size,
    /// the others too big, the huge one near the middle beyond a player who never steered. The
    /// breakable block stands in the middle of the room the huge one leaves it.
    /// </summary>
    private void Blocks()
    {
        ClearOfLastLabel();
        int breakable = Math.Clamp((int)(_size * _d.BlockShare), 1, _size - 1);
        int close = _size + _random.Range(0, 2);
        int huge = _size * 2 + _random.Range(3, 9);
        int side = Side();

        float reach = PieceFootprints.BlockReach;
        float middle = MathF.Min(0f, _limit - reach - TrackHazard.Uncertainty - MinRoom);
        float open = (middle + reach + TrackHazard.Uncertainty + _limit) / 2f;
        float far = MathF.Max(middle - 2f * reach + 0.5f, -_half + RunGeometry.BlockEdge / 2f);
        _pieces.Add(new BlockPiece(_at, Round(side * open), breakable));
        _pieces.Add(new BlockPiece(_at, Round(side * middle), huge));
        _pieces.Add(new BlockPiece(_at, Round(side * far), close));
        _centreClosed = true;
        _size -= breakable;
        _most = Math.Max(_size, _most - breakable);
    }

    /// <summary>A saw sweeping from one edge over the middle, leaving the other side free; harder levels add a second, mirrored.</summary>
    private void Saw()
    {
        int side = Side();
        SawAt(_at, side);
        if (_d.Effort > 0.35f && _random.Chance(40))
        {
            // Far enough on for a person to react and steer from the middle of one free side to the
            // other's, with less to spare on harder levels.
            float across = 2f * _limit - (_d.SawGap - TrackHazard.Uncertainty);
            float seconds = PersonPlanner.ReactionSeconds + across / PersonPlanner.LateralSpeed + 0.2f;
            _at += MathF.Max(_changeSpacing, MathF.Ceiling(2f * PieceFootprints.SawReach + _d.Speed * seconds)) + (int)(4 * (1f - _d.Effort));
            SawAt(_at, -side);
        }
        _centreClosed = true;
    }

    private void SawAt(float at, int side) => SawAt(at, side, _d.SawGap);

    private void SawAt(float at, int side, float gap)
    {
        // The blade's reach (its radius and the player's) ends where the free room begins.
        float near = -side * (_limit - gap - PieceFootprints.SawReach);
        float far = side * _half;
        bool outward = _random.Chance(50);
        _pieces.Add(new SawPiece(at, Round(outward ? near : far), Round(outward ? far : near), _d.SawDelay, _d.SawLegsPerSecond));
    }

    /// <summary>Danger pads: one in the middle (with a second at one edge on harder levels), or a pair leaving the middle open.</summary>
    private void Pads()
    {
        if (_centreClosed && _random.Chance(40))
        {
            // The middle left open is as wide as a saw's free side at least.
            float spread = Round(PieceFootprints.PadReach + TrackHazard.Uncertainty + MinRoom / 2f);
            _pieces.Add(new TriggerPiece(_at, -spread, true));
            _pieces.Add(new TriggerPiece(_at, spread, true));
            return;
        }
        // Off the middle, on a narrow track, so one side keeps its room.
        int side = Side();
        _pieces.Add(new TriggerPiece(_at, Round(side * MathF.Max(0f, PieceFootprints.PadReach + TrackHazard.Uncertainty + MinRoom - _limit)), true));
        if (_d.Effort > 0.4f && _random.Chance(50)) _pieces.Add(new TriggerPiece(_at, Round(side * _half * 0.75f), true));
        _centreClosed = true;
    }

    /// <summary>A ladder of pickups from side to side, each far enough on to cross to it.</summary>
    private void ZigZag()
    {
        int count = _random.Range(3, 4 + (int)(2 * _d.Effort));
        int side = Side();
        for (int i = 0; i < count; i++, side = -side)
        {
            if (i > 0) _at += _changeSpacing;
            _pieces.Add(new SizePickupPiece(_at, Round(side * _half * 0.5f)));
        }
        _size += count;
        _most += count;
    }

    /// <summary>Two rows of gates one after the other: the better first gate depends on what the second offers.</summary>
    private void GateLadder()
    {
        Gates();
        _at += _changeSpacing;
        Gates();
    }

    /// <summary>Saws one after another, all leaving the same side free and wider than a lone saw does.</summary>
    private void Gauntlet()
    {
        int side = Side(), count = _random.Range(3, 3 + (int)(2 * _d.Effort));
        for (int i = 0; i < count; i++)
        {
            if (i > 0) _at += _changeSpacing;
            SawAt(_at, side, _d.SawGap + 0.4f);
        }
        _centreClosed = true;
    }

    /// <summary>A shop opposite a pickup, and right after it a danger pad on the pickup's side: the pickup's price is a quick way back.</summary>
    private void ShopTrap()
    {
        int side = Shop();
        _at += _changeSpacing;
        _pieces.Add(new TriggerPiece(_at, Round(-side * PadSideOffset), true));
    }

    /// <summary>Danger pads at one side and then the other, each far enough on to cross.</summary>
    private void PadSlalom()
    {
        int side = Side(), count = _random.Range(3, 3 + (int)(2 * _d.Effort));
        for (int i = 0; i < count; i++, side = -side)
        {
            if (i > 0) _at += _changeSpacing;
            _pieces.Add(new TriggerPiece(_at, Round(side * PadSideOffset), true));
        }
    }

    /// <summary>A last line of pickups before the finish, a reward for getting there.</summary>
    private void Bonus()
    {
        Pickups(_random.Range(4, 6));
    }

    /// <summary>A centre line of whole-unit points that starts straight and swings by up to the level's swing each step.</summary>
    private Vector3[] Path(float length)
    {
        var points = new List<Vector3> { Vector3.Zero, new(0, 0, 25) };
        int x = 0, z = 25;
        while (z < length)
        {
            z += PathStep;
            x = Math.Clamp(x + _random.Range(-_d.Swing, _d.Swing), -3 * _d.Swing, 3 * _d.Swing);
            points.Add(new Vector3(x, 0, z));
        }
        return points.ToArray();
    }
}
