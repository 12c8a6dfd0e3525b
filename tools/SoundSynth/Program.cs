/*
 * Hands the arguments to SynthCommand.Run and exits with its result.
 */
using SoundSynth;

return SynthCommand.Run(args, Console.Out);
