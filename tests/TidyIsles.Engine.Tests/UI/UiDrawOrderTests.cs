using TidyIsles.Engine.UI;

namespace TidyIsles.Engine.Tests.UI;

public sealed class UiDrawOrderTests
{
    private static int[] Ordered(params (int Program, PixelRect Area)[] commands)
    {
        var order = new UiDrawOrder();
        for (var i = 0; i < commands.Length; i++)
        {
            order.Add(i, commands[i].Program, commands[i].Area);
        }

        return order.Order().ToArray();
    }

    private static PixelRect Box(int x, int y, int size = 10) => new(x, y, x + size, y + size);

    public static TheoryData<string, (int, PixelRect)[], int[]> Cases => new()
    {
        // Apart from each other, the two programs' commands gather, each program's in the list's order.
        { "apart", [(0, Box(0, 0)), (1, Box(20, 0)), (0, Box(40, 0)), (1, Box(60, 0))], [0, 2, 1, 3] },
        // A chain of overlaps between programs keeps its order entirely.
        { "stacked", [(0, Box(0, 0)), (1, Box(5, 0)), (0, Box(10, 0))], [0, 1, 2] },
        // Touching edges share no pixel; the first program goes on first.
        { "edge to edge", [(1, Box(0, 0)), (0, Box(10, 0)), (1, Box(20, 0))], [0, 2, 1] },
        // A command over one of its program's own stays on its layer, after it; one apart from both joins them.
        { "same program over itself", [(0, Box(0, 0)), (0, Box(5, 5)), (1, Box(8, 8)), (0, Box(40, 40))], [0, 1, 3, 2] },
        // Only what lies under a command holds it back: the text beside the card goes with the text over it, and a
        // layer starts with the program the one before ended with.
        { "held back only by what is under it", [(0, Box(0, 0, 100)), (1, Box(10, 10)), (0, Box(10, 10)), (1, Box(200, 0))], [0, 3, 1, 2] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void CommandsThatShareNoPixelGatherByProgramAndOverlappingOnesKeepTheirOrder(string why, (int, PixelRect)[] commands, int[] expected) =>
        Assert.True(expected.SequenceEqual(Ordered(commands)), $"{why}: {string.Join(",", Ordered(commands))}");

    [Fact]
    public void OnAnyListOverlappingCommandsKeepTheirOrderAndTheProgramsSwitchNoMoreOften()
    {
        var random = new System.Random(7);
        for (var trial = 0; trial < 200; trial++)
        {
            var commands = Enumerable.Range(0, random.Next(1, 40))
                .Select(_ => (Program: random.Next(UiDrawOrder.Programs), Area: Box(random.Next(0, 200), random.Next(0, 200), random.Next(1, 80))))
                .ToArray();
            var order = Ordered(commands);
            var place = new int[commands.Length];
            for (var p = 0; p < order.Length; p++)
            {
                place[order[p]] = p;
            }

            Assert.Equal(Enumerable.Range(0, commands.Length), order.Order());
            for (var i = 0; i < commands.Length; i++)
            {
                for (var j = i + 1; j < commands.Length; j++)
                {
                    Assert.False(commands[i].Area.Overlaps(commands[j].Area) && place[i] > place[j], $"trial {trial}: {i} overlaps {j} but comes after it");
                }
            }

            Assert.True(Switches(order.Select(i => commands[i].Program)) <= Switches(commands.Select(c => c.Program)), $"trial {trial}");
        }
    }

    [Fact]
    public void AProgramOutsideTheKnownOnesIsRefused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new UiDrawOrder().Add(0, UiDrawOrder.Programs, Box(0, 0)));

    private static int Switches(IEnumerable<int> programs) => programs.Zip(programs.Skip(1)).Count(p => p.First != p.Second);
}
