/*
 * Checks the exact text ConsoleValues.Format gives for numbers, booleans, null, strings, an enum,
 * scene objects, a list and a vector. Values pairs each value with its expected text, and the
 * theory compares them one pair at a time.
 */
using System.Numerics;
using Reefbite.Engine.Core;
using Reefbite.Engine.Hosting;

namespace Reefbite.Engine.Tests.Hosting;

public class ConsoleValuesTests
{
    private enum Mood { Calm, Hungry }

    private sealed class Fin : Behaviour;

    /// <summary>
    /// Very small and very large numbers must print without an exponent, so -2.5e-7 becomes
    /// "-0.00000025". The object, its behaviour and its transform must each print the owning
    /// object's name, "Shark".
    /// </summary>
    public static TheoryData<object?, string> Values()
    {
        var scene = new Scene("test");
        var shark = scene.CreateObject("Shark");
        return new()
        {
            { 29, "29" },
            { -24.75f, "-24.75" },
            { 0.1f, "0.1" },
            { 1f / 3f, "0.33333334" },
            { 0.00001f, "0.00001" },
            { -2.5e-7, "-0.00000025" },
            { 1.5e20, "150000000000000000000" },
            { 123456789L, "123456789" },
            { true, "true" },
            { false, "false" },
            { null, "null" },
            { "line\tone\nline two", "line\\tone\\nline two" },
            { Mood.Hungry, "Hungry" },
            { shark, "Shark" },
            { shark.Add<Fin>(), "Shark" },
            { shark.Transform, "Shark" },
            { new List<int> { 1, 2 }, "[1, 2]" },
            { new Vector3(1, 2.5f, -3), "<1, 2.5, -3>" },
        };
    }

    [Theory]
    [MemberData(nameof(Values))]
    public void Values_print_in_invariant_shortest_form(object? value, string text) =>
        Assert.Equal(text, ConsoleValues.Format(value));
}
