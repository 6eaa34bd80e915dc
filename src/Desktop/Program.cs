// Plays one launch with default settings; the process exits with 0 after an orderly quit, 1
// otherwise.
return new BrassAndBarrel.Desktop.DesktopHost().Run();
