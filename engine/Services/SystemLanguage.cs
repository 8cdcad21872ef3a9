/*
 * Lists the languages the engine tells apart; the default value is English, not Unknown.
 */
namespace Engine;

public enum SystemLanguage { English, Vietnamese, Unknown }
