namespace Vantrix.Desktop.Hosting;

/// <summary>Messages for the player on standard error; a closed stream is ignored.</summary>
public static class ErrorOutput
{
    public static void Say(string message)
    {
        try
        {
            Console.Error.WriteLine(message);
        }
        catch (IOException)
        {
            // Nobody reads standard error any more.
        }
    }
}
