using Slingshatter;

return CommandLine.Build(GameLauncher.Run).Parse(args).Invoke();
