/*
 * Hands arguments and console streams to GameApp.Run, whose result becomes the exit code.
 */
using RingRail;

return GameApp.Run(args, Console.Out, Console.Error);
