using Vantrix.Tools;

return ToolCommandLine.Run(args);
