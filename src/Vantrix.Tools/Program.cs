using System.CommandLine;
using Vantrix.Tools;

var tools = new RootCommand("Vantrix developer tools: the art, the levels and the shipped opponents.")
{
    RenderArtCommand.Create(),
    PreviewLevelCommand.Create(),
    CheckLevelsCommand.Create(),
    DriveLevelCommand.Create(),
    GenerateOpponentsCommand.Create(),
    MeasureOpponentsCommand.Create(),
};
return ToolCommandLine.Run(tools, args);
