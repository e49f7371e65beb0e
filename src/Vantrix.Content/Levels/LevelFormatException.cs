namespace Vantrix.Content.Levels;

/// <summary>
/// A level file that cannot be used: text that is not JSON, a missing or mistyped field, or a
/// value that breaks a rule of the level (a checkpoint behind the previous one, a finish in
/// front of the last checkpoint…). <see cref="Level"/> names the file and <see cref="Field"/>
/// the field, e.g. "checkpoints[2].carStart"; the field is empty when the problem is the text as a whole.
/// </summary>
public sealed class LevelFormatException : Exception
{
    public LevelFormatException(string level, string field, string problem, Exception? innerException = null)
        : base(Describe(level, field, problem), innerException)
    {
        Level = level;
        Field = field;
        Problem = problem;
    }

    public string Level { get; }

    public string Field { get; }

    public string Problem { get; }

    private static string Describe(string level, string field, string problem) =>
        field.Length == 0 ? $"Level '{level}': {problem}." : $"Level '{level}', field '{field}': {problem}.";
}
