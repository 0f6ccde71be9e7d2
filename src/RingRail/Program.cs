// Replaced by the command line of the game host.
return 0;
