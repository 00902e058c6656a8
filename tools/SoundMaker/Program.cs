// Renders the sounds of tools/SoundMaker/sounds (or --sounds DIR) into the content folder's audio/sounds (the
// repository's, or --content DIR). With --check it writes nothing and lists every committed file that differs
// from a fresh rendering or that nothing writes.
return SoundMaker.SoundMakerTool.Run(args, Console.Out, Console.Error);
