/*
 * Runs ObjectMoveFunction on a shelf of four pieces and notes, frame by frame, when each piece
 * appears, when it is back at its resting place and when the last routine ends. The world has no
 * scene behind it and moves only when the host ticks, so the times are exact multiples of a frame.
 */
using System.Numerics;
using Engine.Core.Diagnostics;
using Engine.Core.Frame;
using Game.Effects;

namespace Game.Tests.Effects;

public class ObjectMoveDownScriptTests
{
    [Fact]
    public void Four_pieces_drop_in_at_a_tenth_of_a_second_apart_and_the_drop_ends_at_half_a_second()
    {
        var world = new World(new Log { WriteToConsole = false });
        var host = new HeadlessHost(world);
        var shelf = world.CreateObject("Shelf");
        var pieces = Enumerable.Range(0, 4).Select(i =>
        {
            var piece = world.CreateObject("Piece" + i, shelf.Transform);
            piece.Transform.LocalPosition = new Vector3(0f, 0.2f * i, 0f);
            return piece;
        }).ToArray();
        // Taken before the drop, because the drop itself moves the pieces.
        var resting = pieces.Select(p => p.Transform.LocalPosition).ToArray();
        var builder = shelf.AddComponent<ObjectMoveDownScript>();
        builder.ObjectMoveDown = pieces;
        host.Tick();

        double start = world.Time.TimeAsDouble;
        builder.ObjectMoveFunction();
        Assert.All(pieces, p => Assert.False(p.ActiveSelf));
        var shownAt = new double?[4];
        var landedAt = new double?[4];
        double? endedAt = null;
        for (int frame = 0; frame < 40; frame++)
        {
            host.Tick();
            double t = world.Time.TimeAsDouble - start;
            // The last piece is already lifted in the first frame, long before it is shown.
            if (frame == 0) Assert.Equal(resting[3] + new Vector3(0f, ObjectMoveDownScript.DropHeight, 0f), pieces[3].Transform.LocalPosition);
            for (int i = 0; i < 4; i++)
            {
                if (shownAt[i] == null && pieces[i].ActiveSelf) shownAt[i] = t;
                // A piece counts as landed only once it is visible, and only its first such frame
                // is kept.
                if (landedAt[i] == null && pieces[i].ActiveSelf && Vector3.Distance(pieces[i].Transform.LocalPosition, resting[i]) < 1e-5f) landedAt[i] = t;
            }
            if (endedAt == null && world.Routines.RunningCount == 0) endedAt = t;
        }

        for (int i = 0; i < 4; i++)
        {
            // Piece 2, for example, appears at 0.3 s and lands at 0.35 s.
            Assert.Equal(0.1 * (i + 1), shownAt[i]!.Value, 3);
            Assert.Equal(0.1 * (i + 1) + 0.05, landedAt[i]!.Value, 3);
        }
        // The last piece lands at 0.45 s, so the routine runs on for another 0.05 s.
        Assert.Equal(0.5, endedAt!.Value, 3);
    }
}
