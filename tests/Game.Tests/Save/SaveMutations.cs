namespace OnAir.Game.Tests.Save;

/// <summary>Random damage to saved bytes, as a disk or a hand edit might do it: flipped, bumped or replaced bytes, and sometimes a cut.</summary>
internal static class SaveMutations
{
    /// <summary>A damaged copy with 1 to <paramref name="maxEdits"/> - 1 edits; a quarter of the copies are also cut short.</summary>
    public static byte[] Mutate(Random random, byte[] bytes, int maxEdits)
    {
        var mutated = (byte[])bytes.Clone();
        for (var edits = random.Next(1, maxEdits); edits > 0; edits--)
        {
            var at = random.Next(mutated.Length);
            mutated[at] = random.Next(3) switch
            {
                0 => (byte)random.Next(256),
                1 => (byte)(mutated[at] ^ (1 << random.Next(8))),
                _ => (byte)(mutated[at] + 1),
            };
        }
        return random.Next(4) == 0 ? mutated[..random.Next(mutated.Length)] : mutated;
    }
}
