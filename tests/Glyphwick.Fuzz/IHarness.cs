namespace Glyphwick.Fuzz;

/// <summary>
/// One reader of outside data driven by arbitrary bytes. <see cref="Run"/> returns normally for every outcome the
/// reader documents for a bad file (a level with what could be read, a save kept aside, an empty catalogue); any
/// exception that leaves it is a finding.
/// </summary>
internal interface IHarness
{
    string Name { get; }

    /// <summary>Tokens the mutator splices in: the reader's keys and the values that sit at its edges.</summary>
    IReadOnlyList<string> Dictionary { get; }

    void Run(byte[] input);
}
