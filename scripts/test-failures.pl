#!/usr/bin/perl
# Prints each failed test of the given TRX files with the start of its message and stack trace,
# so a red run says why in the last lines of its output (the quiet console log names only the test).
use strict;
use warnings;

sub unxml {
    my ($s) = @_;
    $s =~ s/&#x([0-9A-Fa-f]+);/chr(hex($1))/ge;
    $s =~ s/&#([0-9]+);/chr($1)/ge;
    $s =~ s/&quot;/"/g; $s =~ s/&apos;/'/g; $s =~ s/&lt;/</g; $s =~ s/&gt;/>/g; $s =~ s/&amp;/&/g;
    return $s;
}
# The first lines (the assertion) and the last ones (where a child process's output ends: its
# own error line) of a long message.
sub some_lines {
    my ($s, $head, $tail) = @_;
    my @l = split /\r?\n/, $s;
    return join("", map { "    $_\n" } @l) if @l <= $head + $tail;
    return join("", map { "    $_\n" } @l[0 .. $head - 1]) . "    … " . (@l - $head - $tail) . " lines …\n"
         . ($tail > 0 ? join("", map { "    $_\n" } @l[@l - $tail .. $#l]) : "");
}
binmode(STDOUT, ':utf8');
for my $file (@ARGV) {
    open(my $fh, '<:utf8', $file) or next;
    local $/;
    my $xml = <$fh>;
    close $fh;
    # A passed test is often one self-closing element: match those apart, else a failure's body
    # would start at the passed test before it.
    while ($xml =~ /<UnitTestResult\b([^>]*?)(?:\/>|>(.*?)<\/UnitTestResult>)/gs) {
        my ($attrs, $body) = ($1, $2 // "");
        next unless $attrs =~ /\boutcome="Failed"/;
        my ($name) = $attrs =~ /\btestName="([^"]*)"/;
        print "failed: ", unxml($name // "?"), "\n";
        if ($body =~ /<Message>(.*?)<\/Message>/s) { print some_lines(unxml($1), 12, 30); }
        if ($body =~ /<StackTrace>(.*?)<\/StackTrace>/s) { print some_lines(unxml($1), 6, 0); }
    }
}
