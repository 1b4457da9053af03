// The scene controller keeps the namespace its name has always had; the rest of the game sees it plainly.
global using InitScriptName;
