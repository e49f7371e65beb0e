namespace Vantrix.Tools;

/// <summary>One command of the tool: how to call it, what it does, and the code that runs it with the remaining arguments.</summary>
internal sealed record ToolCommand(string Usage, string Summary, Func<string[], int> Run);
