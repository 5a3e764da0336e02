/*
 * Hands the arguments to CommandLine.Run, with GameLauncher.Run as the delegate, and exits with
 * its result.
 */
using Slingshatter;

return CommandLine.Run(args, GameLauncher.Run);
