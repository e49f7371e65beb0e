using System.Collections;
using Microsoft.Extensions.Configuration;

namespace Vantrix.Platform.Settings;

/// <summary>
/// The VANTRIX_ variables of the environment, read by the configuration environment-variable
/// provider when the process environment is meant, or from the given variables (for tests) the
/// same way: the prefix is dropped and "__" stands for the key separator.
/// </summary>
internal sealed class SettingOverrides
{
    private const string ProviderSeparator = "__";

    private readonly IConfiguration variables;

    private SettingOverrides(IConfiguration variables)
    {
        this.variables = variables;
    }

    public static SettingOverrides None { get; } = new(new ConfigurationBuilder().Build());

    /// <summary>A snapshot of the overrides in <paramref name="environment"/>, or in the process environment when it is null.</summary>
    public static SettingOverrides From(IDictionary? environment)
    {
        var builder = new ConfigurationBuilder();
        if (environment is null)
        {
            builder.AddEnvironmentVariables(GameSettings.EnvironmentPrefix);
        }
        else
        {
            builder.AddInMemoryCollection(Prefixed(environment));
        }
        return new SettingOverrides(builder.Build());
    }

    /// <summary>The value of the variable that overrides <paramref name="key"/>; an empty variable overrides too.</summary>
    public bool TryGet(string key, out string value)
    {
        value = variables[Unprefixed(GameSettings.EnvironmentNameOf(key))]!;
        return value is not null;
    }

    private static IEnumerable<KeyValuePair<string, string?>> Prefixed(IDictionary environment)
    {
        foreach (DictionaryEntry entry in environment)
        {
            if (entry.Key is string name && name.Length > GameSettings.EnvironmentPrefix.Length
                && name.StartsWith(GameSettings.EnvironmentPrefix, StringComparison.OrdinalIgnoreCase) && entry.Value is string value)
            {
                yield return new(Unprefixed(name), value);
            }
        }
    }

    private static string Unprefixed(string name) =>
        name[GameSettings.EnvironmentPrefix.Length..].Replace(ProviderSeparator, ConfigurationPath.KeyDelimiter, StringComparison.Ordinal);
}
