namespace Vantrix.Platform.Json;

/// <summary>
/// Text that is not JSON, or a value of the wrong kind for a field. <see cref="FieldPath"/>
/// names the field (for example "config.arenaConfigs[2].baseTrophy"); it is empty when the
/// problem is the text as a whole.
/// </summary>
public sealed class JsonRecordException : Exception
{
    public JsonRecordException(string message, string fieldPath = "", Exception? innerException = null)
        : base(message, innerException)
    {
        FieldPath = fieldPath;
    }

    public string FieldPath { get; }
}
